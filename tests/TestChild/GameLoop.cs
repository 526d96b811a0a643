using System.Security.Cryptography;
using Engine.Hosting;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Startup;
using MessagePack;

namespace TestChild;

/// <summary>
/// The real game, headless, in its own data folder with a fixed seed, changing its money at seeded random frames
/// until it is killed. It prints "loaded RESULT DIGEST" in the frame the saved game is loaded, "writing FRAME DIGEST"
/// just before each write of the main copy, "saved FRAME" right after it, and "frame FRAME" every ten frames. A main
/// copy changed since the last reported write, by a write around the game's save handler, is printed as
/// "unreported write before frame FRAME".
/// </summary>
public static class GameLoop
{
    public static int Run(string dataDir, string contentDir, int seed)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dataDir, Seed = seed });
        host.Runtime.Assets.ContentRoot = contentDir;
        var settings = StartSettings.Load(contentDir);
        settings.LoggerSettings.IsWriteIntoFile = false;
        var startup = GameScene.Build(host.Runtime, settings);
        var context = startup.SceneObject.GetComponent<IdleTycoon.Shell.Context.GameContext>()!;
        var random = new Random(seed);
        var nextChange = 0;
        var isReported = false;
        while (true)
        {
            host.RunFrames(1);
            var frame = host.Runtime.Clock.FrameCount;
            if (!isReported && context.HasModels)
            {
                isReported = true;
                var models = context.Models;
                Print($"loaded {startup.LoadOutcome.Result} {Digest(models)}");
                var prefs = host.Runtime.Prefs;
                var mainCopy = new MivoSaveLoad(MivoSaverOptions.For(host.Runtime, static () => false));
                mainCopy.SetTarget(null, null, MivoSaver.SAVE_FILE_NAME);
                var mainKey = MivoSaveLoad.KeyOf(mainCopy.CurrMainFilePath);
                var stored = prefs.GetString(mainKey);
                models.Save -= startup.SaveModels;
                models.Save += m =>
                {
                    if (prefs.GetString(mainKey) != stored) Print($"unreported write before frame {host.Runtime.Clock.FrameCount}");
                    Print($"writing {host.Runtime.Clock.FrameCount} {Digest(m)}");
                    startup.SaveModels(m);
                    stored = prefs.GetString(mainKey);
                    Print($"saved {host.Runtime.Clock.FrameCount}");
                };
                nextChange = frame + 1;
            }
            if (startup.IsInited && frame >= nextChange)
            {
                context.Models.Game!.Gold += 1 + random.Next(100);
                nextChange = frame + 1 + random.Next(90);
            }
            if (frame % 10 == 0) Print($"frame {frame}");
        }
    }

    /// <summary>The hash of the root as the saver encodes it.</summary>
    public static string Digest(ModelsContext root) =>
        Convert.ToHexString(SHA256.HashData(MessagePackSerializer.Serialize(root, MivoSaveLoad.SerializerOptions)))[..16];

    private static void Print(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
