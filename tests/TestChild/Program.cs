using Engine.Prefs;

namespace TestChild;

/// <summary>
/// A child process for kill tests: it writes in a loop and reports each completed write on standard output, so the
/// test can kill it at any instant and check what survived.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "prefs-loop") return PrefsLoop(args[1]);
        Console.Error.WriteLine("usage: TestChild prefs-loop DATA_DIR");
        return 2;
    }

    /// <summary>Saves the store over and over; after each save prints "saved N".</summary>
    private static int PrefsLoop(string dataDir)
    {
        var store = new PreferenceStore(Path.Combine(dataDir, PreferenceStore.FileName));
        var counter = store.GetInt("counter");
        var payload = new string('x', 64 * 1024);
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetFloat("half", counter * 0.5f);
            store.SetString("payload", counter + ":" + payload);
            store.Save();
            Console.Out.WriteLine("saved " + counter);
            Console.Out.Flush();
        }
    }
}
