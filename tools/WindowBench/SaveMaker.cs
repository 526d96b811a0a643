using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Hosting;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;

namespace WindowBench;

/// <summary>
/// Makes the bench's save: a player in the eighth area (index 7) with every stuff in the area's second tier,
/// upgrades at level 8, the stories, tutorials, privacy consent and rate prompt behind them. The game writes it
/// itself, headless, so it is in the format the running game reads.
/// </summary>
internal static class SaveMaker
{
    public const int Area = 7;
    private const int LvlsInArea = 30;
    private const int LvlsInTier = 10;
    private const int Stories = 10;

    /// <summary>The preference key of the last moment the game was seen running.</summary>
    private const string LastOnlineKey = "torvel_modules_last_online_time";

    public static int Make(string folder)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(folder)) File.Delete(file);
        using (var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder, Seed = 1 }))
        {
            host.Runtime.Assets.ContentRoot = content;
            var settings = StartSettings.Load(content);
            settings.GameSettings.IsNarrativeOn = false;
            var startup = GameScene.Build(host.Runtime, settings);
            var context = startup.SceneObject.GetComponent<GameContext>()!;
            for (var i = 0; i < 3000 && !(startup.IsInited && context.HasMivo && context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main); i++)
                host.RunFrames(1);
            if (!startup.IsInited) throw new InvalidOperationException("the game did not start");
            Edit(context.Models.Game!);
            host.RunFrames(2);
            host.Runtime.Quit();
        }
        foreach (var file in Directory.EnumerateFiles(folder).Where(f => Path.GetFileName(f) != "prefs.json")) File.Delete(file);
        // the analytics queued by the headless start are not part of a player's save
        var prefs = Path.Combine(folder, "prefs.json");
        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(prefs))!;
        foreach (var key in root.Select(p => p.Key).Where(k => k.StartsWith("MQ.", StringComparison.Ordinal)).ToList()) root.Remove(key);
        File.WriteAllText(prefs, root.ToJsonString());
        foreach (var dir in Directory.EnumerateDirectories(folder)) Directory.Delete(dir, recursive: true);
        Console.Out.WriteLine($"saved a game at area index {Area} in {Path.Combine(folder, "prefs.json")}");
        return 0;
    }

    private static void Edit(IdleTycoon.Shell.Models.ModelGame game)
    {
        game.Area = Area;
        game.IsRelocateRewardGiven = true;
        game.Money = 3.5e15f;
        game.Gold = 640;
        game.Subs = 48_000f;
        game.SubsStage = 14;
        game.GameSecsFromGameStart = 52_000f;
        game.GameSecsFromAreaStart = 900f;
        game.RealSecsFromGameStart = 86_000f;
        game.RealSecsFromAreaStart = 1_500f;
        foreach (var stuff in game.Stuffs) stuff.Lvl = Area * LvlsInArea + LvlsInTier + (int)stuff.Id % LvlsInTier;
        foreach (var upgrade in game.Upgrades) upgrade.Lvl = 8;
        game.NarrativeSceneIdx = Stories;
        game.IsPrivacyPolicyAccepted = true;
        game.IsRated = true;
        game.IsTutorialHoldAtStartShown = true;
        game.IsTutorialHoldSecsFromStartShown = true;
        game.IsTutorialHoldPurchaseWaitShown = true;
        game.IsTutorialStuffsBulkSwitchDone = true;
        game.IsTutorialStuffsOpenButtonsAnimShown = true;
        game.TutorialAllStuffsPurchasedCount = 5;
        game.Save();
    }

    /// <summary>The preference file's text with the last online moment set to now, so the start pays no offline income.</summary>
    public static string Freshen(string prefsJson)
    {
        var root = JsonNode.Parse(prefsJson) as JsonObject ?? throw new InvalidDataException("the save is not a preference file");
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        root[LastOnlineKey] = new JsonObject { ["string"] = now.ToString("R", CultureInfo.InvariantCulture) };
        return root.ToJsonString();
    }
}
