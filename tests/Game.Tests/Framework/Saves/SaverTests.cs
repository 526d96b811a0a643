/*
 * Describes MivoSaver from the outside: what it stores, how it picks between main and backup copy,
 * and what it reports. A load tries the main copy, then the backup; if neither can be used, the
 * marker PP_SAVE_FILE_CREATED decides between "no saves" and "saves lost". Tests either save
 * through the saver or plant texts straight into the store, then check the result, the log trail
 * and the recorded events. xUnit creates the class anew for each test and each theory row, so
 * every case starts with an empty store.
 */
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Tests.Framework.Values;
using MessagePack;
using Xunit;

namespace IdleTycoon.Tests.Framework.Saves;

public class SaverTests : IDisposable
{
    private readonly SaverFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_start_has_no_saves_and_runs_no_patch()
    {
        var patched = 0;
        _f.Saver.AddPatch("p", _ => ++patched > 0);

        var result = _f.Saver.Load<TestModel>(out var model, out var log);

        Assert.Equal(ELoadResult.NoSaves, result);
        Assert.Null(model);
        Assert.Equal("no main; no backup; ", log);
        Assert.Equal(0, patched);
        // The event repeats the result and the whole trail, and a missing save is information, not
        // an error.
        Assert.Equal(new[] { "info: load; NoSaves; no main; no backup; " }, _f.Events);
    }

    [Fact]
    public void A_saved_model_loads_back_equal_and_patched()
    {
        var saved = TestModel.Sample();
        _f.Saver.SaveMain(saved);
        var calls = new List<string>();
        // Both patches run, in the order they were added, but only the one returning true is named
        // as applied in the trail.
        _f.Saver.AddPatch("keep", m => { calls.Add("keep"); return false; });
        _f.Saver.AddPatch("ab17-ab18", m => { calls.Add("ab"); ((TestModel)m).Money++; return true; });

        var result = _f.Saver.Load<TestModel>(out var model, out var log);

        Assert.Equal(ELoadResult.MainLoaded, result);
        // The log joins the load and patch parts with a line break, while the events report them
        // separately.
        Assert.Equal("success;\npatch; applied ab17-ab18; done; ", log);
        // The patch raises the loaded 12345 to 12346; the saved object is a different instance and
        // keeps its value.
        Assert.Equal(saved.Money + 1, model!.Money);
        Assert.Equal(saved.Name, model.Name);
        Assert.Equal(saved.Levels, model.Levels);
        Assert.Equal(9, Assert.IsType<TestRewardGold>(model.Reward).Gold);
        Assert.Equal(EFruit.Plum, model.Fruit.Val);
        Assert.Equal(new[] { "keep", "ab" }, calls);
        Assert.Equal(new[] { "info: load; MainLoaded; success;", "info: patch; applied ab17-ab18; done; " }, _f.Events);
    }

    [Fact]
    public void The_stored_form_is_a_json_string_of_base64_gzip_under_the_documented_keys()
    {
        _f.Saver.SaveMain(TestModel.Sample());
        _f.Saver.SaveBackup(TestModel.Sample(7));

        var main = _f.Prefs.GetString(SaverFixture.MainKey);
        // The quotes belong to the stored text: it is a JSON string, not bare Base64.
        Assert.Matches("^\"[A-Za-z0-9+/]+=*\"$", main);
        Assert.Equal(SaverFixture.Stored(TestModel.Sample()), main);
        var bytes = Gzip.Decompress(_f.Prefs.GetString(SaverFixture.BackupKey));
        // The value 7 shows that the backup went to its own key and was not mixed up with the main
        // copy's 12345.
        Assert.Equal(7, MessagePackSerializer.Deserialize<TestModel>(bytes, MivoSaveLoad.SerializerOptions).Money);
        Assert.Equal(1, _f.Prefs.GetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED));
    }

    [Fact]
    public void The_first_save_reaches_disk_together_with_the_marker()
    {
        _f.Saver.SaveMain(TestModel.Sample());
        // A second store opened on the same file sees only what reached the disk, not what the
        // first one holds in memory.
        var reopened = new PreferenceStore(_f.StorePath);
        Assert.True(reopened.HasKey(SaverFixture.MainKey));
        Assert.Equal(1, reopened.GetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED));
    }

    [Fact]
    public void Writing_the_backup_only_leaves_the_main_key_untouched_and_sets_the_marker()
    {
        _f.Saver.SaveBackup(TestModel.Sample());
        Assert.False(_f.Prefs.HasKey(SaverFixture.MainKey));
        Assert.True(_f.Prefs.HasKey(SaverFixture.BackupKey));
        Assert.Equal(1, new PreferenceStore(_f.StorePath).GetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED));
        // A backup alone counts as an existing save. The null first argument leads to the "_saves"
        // keys, while "legacy" with "GAME" looks under other keys and finds nothing.
        Assert.True(_f.Saver.IsSaveExist(null, null, "save"));
        Assert.False(_f.Saver.IsSaveExist("legacy", null, "GAME"));
    }

    // main / backup: "ok" an intact copy, "bad" a damaged one, "-" none stored.
    [Theory]
    [InlineData("ok", "ok", false, ELoadResult.MainLoaded, "success;", "info")]
    [InlineData("ok", "bad", true, ELoadResult.MainLoaded, "success;", "info")]
    [InlineData("-", "ok", true, ELoadResult.MainFailedBackupLoaded, "success;", "error")]
    [InlineData("bad", "ok", true, ELoadResult.MainFailedBackupLoaded, "success;", "error")]
    [InlineData("bad", "-", true, ELoadResult.MainFailedBackupFailed, "main; fail: *; no backup; saves lost", "error")]
    [InlineData("bad", "-", false, ELoadResult.NoSaves, "main; fail: *; no backup; ", "info")]
    [InlineData("bad", "bad", true, ELoadResult.MainFailedBackupFailed, "main; fail: *; backup; fail: *; saves lost", "error")]
    [InlineData("bad", "bad", false, ELoadResult.NoSaves, "main; fail: *; backup; fail: *; ", "info")]
    [InlineData("-", "bad", true, ELoadResult.MainFailedBackupFailed, "no main; backup; fail: *; saves lost", "error")]
    [InlineData("-", "-", true, ELoadResult.MainFailedBackupFailed, "no main; no backup; saves lost", "error")]
    public void The_load_result_and_trail_follow_the_copies_and_the_marker(
        string main, string backup, bool marker, ELoadResult expected, string trail, string channel)
    {
        // Different amounts show which copy was loaded: 1 for main, 2 for backup.
        Store(SaverFixture.MainKey, main, money: 1);
        Store(SaverFixture.BackupKey, backup, money: 2);
        if (marker) _f.Prefs.SetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED, 1);

        var result = _f.Saver.Load<TestModel>(out var model, out var log);

        Assert.Equal(expected, result);
        // A successful load appends the patch part after a line break; cutting it off leaves the
        // trail that the first event carries.
        var loadLog = log.Split("\npatch; ")[0];
        // The reason for a failure varies with the damage, so it is replaced by a star before
        // comparing.
        Assert.Equal(trail, Regex.Replace(loadLog, "fail: [^;]+; ", "fail: *; "));
        Assert.Equal($"{channel}: load; {expected}; {loadLog}", _f.Events[0]);
        var expectedMoney = expected == ELoadResult.MainLoaded ? 1 : expected == ELoadResult.MainFailedBackupLoaded ? 2 : (int?)null;
        Assert.Equal(expectedMoney, model?.Money);
        // The patch part appears exactly when a model was returned, even with no patch added.
        Assert.Equal(model != null, log.EndsWith("\npatch; done; ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not JSON", "garbage")]
    [InlineData("a JSON number", "12")]
    [InlineData("an empty value", "")]
    [InlineData("JSON null", "null")]
    [InlineData("not Base64", "\"%%%\"")]
    [InlineData("not gzip", "\"aGVsbG8=\"")]
    [InlineData("another shape", "shape")]
    [InlineData("a tampered kind tag", "tag")]
    [InlineData("a value unpacking past 16 MiB", "bomb")]
    public void A_damaged_main_copy_is_reported_in_the_trail_and_the_backup_is_read(string name, string stored)
    {
        // InlineData takes only constants, so three rows carry a name for a text built here and
        // the others are stored as they stand. "shape" is an array of two strings where the
        // model's first field is an int, and "bomb" unpacks to one byte over the limit.
        var text = stored switch
        {
            "shape" => Gzip.Compress(MessagePackSerializer.Serialize(new[] { "a", "b" })),
            "tag" => Tampered(),
            "bomb" => Gzip.Compress(new byte[Gzip.MaxUnpackedBytes + 1]),
            _ => stored,
        };
        _f.Prefs.SetString(SaverFixture.MainKey, text);
        _f.Prefs.SetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED, 1);

        var result = _f.Saver.Load<TestModel>(out var model, out var log);
        Assert.Equal(ELoadResult.MainFailedBackupFailed, result);
        // Each kind of damage must end up as a reason in the trail, not as an exception from Load,
        // and the reason may hold no semicolon, which separates the parts.
        Assert.True(Regex.IsMatch(log, "^main; fail: [^;]+; no backup; saves lost$"), $"{name}: {log}");
        Assert.Null(model);
        if (stored == "bomb") Assert.Contains("unpacks to more than 16 MiB", log);
        if (stored == "tag") Assert.Contains("unknown TestReward kind 9", log);

        // With a good backup added and the main copy still damaged, a second saver on the same
        // store must fall back to it.
        _f.Prefs.SetString(SaverFixture.BackupKey, SaverFixture.Stored(TestModel.Sample(5)));
        Assert.Equal(ELoadResult.MainFailedBackupLoaded, _f.NewSaver().Load<TestModel>(out model, out _));
        Assert.Equal(5, model!.Money);
    }

    [Fact]
    public void Every_copy_that_could_not_be_read_is_kept_aside_before_the_load_goes_on()
    {
        _f.Prefs.SetString(SaverFixture.MainKey, "damaged main");
        _f.Prefs.SetString(SaverFixture.BackupKey, SaverFixture.Stored(TestModel.Sample(3)));
        Assert.Equal(ELoadResult.MainFailedBackupLoaded, _f.Saver.Load<TestModel>(out _, out _));
        var aside = Assert.Single(_f.UnreadableCopies());
        // The name is built from a time stamp, a dash and the store key; as the key starts with an
        // underscore, the two meet as "-_".
        Assert.Matches(@"saves-unreadable[/\\]\d{8}T\d{9}Z-_saves_save\.txt$", aside);
        Assert.Equal("damaged main", File.ReadAllText(aside));

        _f.Prefs.SetString(SaverFixture.BackupKey, "damaged backup");
        _f.NewSaver().Load<TestModel>(out _, out _);
        var copies = _f.UnreadableCopies();
        // One copy from the first load plus two from the second: the damaged main is put aside
        // again by each load that fails on it, and the backup now joins it.
        Assert.Equal(3, copies.Length);
        Assert.Contains(copies, c => c.EndsWith("-_saves_b_save.txt", StringComparison.Ordinal) && File.ReadAllText(c) == "damaged backup");
    }

    [Fact]
    public void An_older_model_is_read_raw_from_its_own_keys_without_patches()
    {
        var patched = false;
        _f.Saver.AddPatch("p", _ => patched = true);
        Assert.Null(_f.Saver.TryLoadRaw<TestModel>("legacy", null, "GAME"));
        // The marker was not set here, so finding nothing is plain NoSaves.
        Assert.Equal("info: load raw; NoSaves; no main; no backup; ", _f.Events[^1]);

        _f.Prefs.SetString("_legacy_b_GAME", SaverFixture.Stored(TestModel.Sample(4)));
        Assert.Equal(4, _f.Saver.TryLoadRaw<TestModel>("legacy", null, "GAME")!.Money);
        // A raw load reports the use of the backup as information, whereas Load reports the same
        // result as an error.
        Assert.Equal("info: load raw; MainFailedBackupLoaded; success;", _f.Events[^1]);

        _f.Prefs.SetString("_legacy_GAME", SaverFixture.Stored(TestModel.Sample(8)));
        // Once a main copy exists it wins over the backup, so the amount changes from 4 to 8.
        Assert.Equal(8, _f.Saver.TryLoadRaw<TestModel>("legacy", null, "GAME")!.Money);
        Assert.Equal("info: load raw; MainLoaded; success;", _f.Events[^1]);
        Assert.False(patched);
    }

    [Fact]
    public void The_console_shows_each_read_and_the_model_dump_outside_the_release_environment()
    {
        _f.Saver.SaveMain(new TestModel { Money = 1 });
        _f.Saver.Load<TestModel>(out _, out _);
        var stored = _f.Prefs.GetString(SaverFixture.MainKey);

        Assert.Empty(_f.ConsoleLines(LogKind.Error));
        var lines = _f.ConsoleLines(LogKind.Log).ToArray();
        // The number is the length of the stored text in characters, quotes included. It is the
        // first line, so the save before it logged nothing of this kind.
        Assert.Equal("Load:" + stored.Length, lines[0]);
        Assert.StartsWith("Loaded:{", lines[1]);
        Assert.Contains("\"Money\":1", lines[1]);
        Assert.Equal("Model:TestModel", lines[2]);

        // A separate fixture, because the environment is fixed when the options are built; the
        // load still works there and only the dump is left out.
        using var release = new SaverFixture(isRelease: true);
        release.Saver.SaveMain(TestModel.Sample());
        release.Saver.Load<TestModel>(out _, out _);
        Assert.DoesNotContain(release.ConsoleLines(LogKind.Log), l => l.StartsWith("Loaded:", StringComparison.Ordinal));
        Assert.Empty(release.ConsoleLines(LogKind.Error));
    }

    [Fact]
    public void A_save_is_reported_as_an_anomaly_only_when_shorter_than_half_of_what_a_new_root_stores()
    {
        var measured = 0;
        // The callback counts its calls, so the last lines can show that the reference is measured
        // once and kept, however many saves follow.
        _f.Saver.SetAnomalyReference(() =>
        {
            measured++;
            return TestModel.Sample();
        });
        var reference = SaverFixture.Stored(TestModel.Sample()).Length;
        var half = new TestModel { Levels = TestModel.Sample().Levels.Take(200).ToList() };
        // Checks the test's own data: with a reference of 1000 characters, the half model must
        // store at least 500. Otherwise the silence expected below would prove nothing.
        Assert.True(SaverFixture.Stored(half).Length * 2 >= reference, "the half-size model must not be short enough");

        _f.Saver.SaveMain(TestModel.Sample(3));
        _f.Saver.SaveBackup(half);
        Assert.Empty(_f.ConsoleLines(LogKind.Error));

        _f.Saver.SaveMain(new TestModel());
        _f.Saver.SaveBackup(new TestModel { Money = 2 });
        var tiny = SaverFixture.Stored(new TestModel()).Length;
        // Both kinds of save are checked against the same reference, and each message carries the
        // length of the text it stored.
        Assert.Equal(new[] { "存档异常, Save:" + tiny, "存档异常, Save:" + SaverFixture.Stored(new TestModel { Money = 2 }).Length },
            _f.ConsoleLines(LogKind.Error));
        Assert.Equal(1, measured);
        // An anomaly is only reported: the short save still replaces the longer one.
        Assert.Equal(SaverFixture.Stored(new TestModel()), _f.Prefs.GetString(SaverFixture.MainKey));
    }

    [Fact]
    public void A_model_holding_nan_or_an_infinity_loads_as_main_and_its_dump_names_them()
    {
        // JSON has no number form for these values, so writing the dump as plain numbers would
        // fail. They must come out as quoted names and must not disturb the load.
        _f.Saver.SaveMain(new TestModel { Money = 4, Ratio = float.NaN, Total = double.NegativeInfinity });

        var result = _f.Saver.Load<TestModel>(out var model, out var log);

        Assert.Equal(ELoadResult.MainLoaded, result);
        Assert.Equal("success;\npatch; done; ", log);
        Assert.True(float.IsNaN(model!.Ratio));
        Assert.Equal(double.NegativeInfinity, model.Total);
        var dump = Assert.Single(_f.ConsoleLines(LogKind.Log), l => l.StartsWith("Loaded:", StringComparison.Ordinal));
        Assert.Contains("\"Ratio\":\"NaN\"", dump);
        Assert.Contains("\"Total\":\"-Infinity\"", dump);
        Assert.Equal(new[] { "info: load; MainLoaded; success;", "info: patch; done; " }, _f.Events);
    }

    [Fact]
    public void A_model_the_check_refuses_is_kept_aside_like_an_unreadable_copy_and_the_backup_is_read()
    {
        _f.Saver.SaveMain(TestModel.Sample(-1));
        _f.Saver.SaveBackup(TestModel.Sample(6));
        // The check returns null to accept a model or a reason to refuse it. The declared type
        // also lets Load infer its model type, so the calls below name none.
        MivoModelCheck<TestModel> check = m => m.Money < 0 ? "Money is negative" : null;

        var result = _f.Saver.Load(out var model, out var log, check);

        Assert.Equal(ELoadResult.MainFailedBackupLoaded, result);
        Assert.Equal(6, model!.Money);
        Assert.Equal("error: load; MainFailedBackupLoaded; success;", _f.Events[0]);
        var aside = Assert.Single(_f.UnreadableCopies());
        // The copy put aside is the stored text itself, not the model written again.
        Assert.Equal(SaverFixture.Stored(TestModel.Sample(-1)), File.ReadAllText(aside));

        _f.Saver.SaveBackup(TestModel.Sample(-2));
        Assert.Equal(ELoadResult.MainFailedBackupFailed, _f.NewSaver().Load(out model, out log, check));
        Assert.Null(model);
        Assert.Equal("main; fail: Money is negative; backup; fail: Money is negative; saves lost", log);
        // One copy from the first load and two from this one, where both main and backup were
        // refused.
        Assert.Equal(3, _f.UnreadableCopies().Length);

        // An exception inside the check counts as a refusal, with its message as the reason, and
        // does not escape from Load.
        MivoModelCheck<TestModel> throwing = _ => throw new IndexOutOfRangeException("bad index");
        Assert.Equal(ELoadResult.MainFailedBackupFailed, _f.NewSaver().Load(out model, out log, throwing));
        Assert.Contains("main; fail: the check failed: bad index; ", log);
    }

    [Fact]
    public void A_failing_store_write_reaches_the_caller_and_writes_neither_the_copy_nor_the_marker()
    {
        // A directory in the place of the store's temporary file makes each write fail. The
        // exception type depends on the platform, so two are accepted.
        Directory.CreateDirectory(_f.StorePath + ".tmp");
        Assert.True(Throws(() => _f.Saver.SaveMain(TestModel.Sample())) is IOException or UnauthorizedAccessException);
        // The store in memory must be clean as well: a key left there would reach the disk with
        // the next successful write.
        Assert.False(_f.Prefs.HasKey(SaverFixture.MainKey));
        Assert.False(_f.Prefs.HasKey(MivoSaveLoad.PP_SAVE_FILE_CREATED));
        Assert.False(File.Exists(_f.StorePath));

        // With the way free, one save succeeds; the second failure then shows that an existing
        // copy and its marker survive unchanged.
        Directory.Delete(_f.StorePath + ".tmp");
        _f.Saver.SaveMain(TestModel.Sample(1));
        Directory.CreateDirectory(_f.StorePath + ".tmp");
        Assert.True(Throws(() => _f.Saver.SaveMain(TestModel.Sample(2))) is IOException or UnauthorizedAccessException);
        Assert.Equal(SaverFixture.Stored(TestModel.Sample(1)), _f.Prefs.GetString(SaverFixture.MainKey));
        Assert.Equal(1, _f.Prefs.GetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED));
    }

    [Fact]
    public void A_model_the_serializer_cannot_write_reaches_the_caller_and_nothing_is_stored()
    {
        // The type is missing from TestReward's union table, so there is no tag to write.
        // Serializing has to fail before the store is touched, or the marker would claim a save
        // that does not exist.
        Assert.Throws<MessagePackSerializationException>(() => _f.Saver.SaveBackup(new TestModel { Reward = new UnlistedReward() }));
        Assert.False(_f.Prefs.HasKey(SaverFixture.BackupKey));
        Assert.False(_f.Prefs.HasKey(MivoSaveLoad.PP_SAVE_FILE_CREATED));
    }

    [Theory]
    [InlineData(2048.5f, 2048.5f)]
    [InlineData(null, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_free_space_is_the_platforms_answer_or_zero(float? answer, float expected)
    {
        // A platform answer that is null or not a number counts as 0, so callers get a usable
        // number in each case.
        var saver = new MivoSaver(new MivoSaverOptions
        {
            Prefs = _f.Prefs,
            Console = new EngineConsole(),
            DataFolder = _f.DataFolder,
            FreeSpaceMb = () => answer,
        });
        Assert.Equal(expected, saver.GetAvailableSpaceMbOnDisk());
        // An exception from the platform is treated the same way and does not reach the caller.
        var failing = new MivoSaver(new MivoSaverOptions
        {
            Prefs = _f.Prefs,
            Console = new EngineConsole(),
            DataFolder = _f.DataFolder,
            FreeSpaceMb = () => throw new IOException("gone"),
        });
        Assert.Equal(0f, failing.GetAvailableSpaceMbOnDisk());
    }

    /// <summary>
    /// Returns the exception so that callers can test for either of two types, which a single typed
    /// assertion could not express.
    /// </summary>
    private static Exception Throws(Action action) => Assert.ThrowsAny<Exception>(action);

    /// <summary>
    /// Any other state, such as "-", writes nothing and leaves the key absent, which the saver
    /// reports as "no main" or "no backup" and not as a failure.
    /// </summary>
    private void Store(string key, string state, int money)
    {
        if (state == "ok") _f.Prefs.SetString(key, SaverFixture.Stored(TestModel.Sample(money)));
        else if (state == "bad") _f.Prefs.SetString(key, "\"bm90IGd6aXA=\"");
    }

    private static string Tampered()
    {
        var bytes = MessagePackSerializer.Serialize(TestModel.Sample(), MivoSaveLoad.SerializerOptions);
        var reward = MessagePackSerializer.Serialize<TestReward>(new TestRewardGold { Gold = 9 }, MivoSaveLoad.SerializerOptions);
        // Finds the reward by its own encoding, 92 00 91 09, and changes the second byte, the tag.
        // The length stays the same, so the rest of the model remains readable and only the
        // unknown kind can fail.
        var at = bytes.AsSpan().IndexOf(reward);
        bytes[at + 1] = 0x09;
        return Gzip.Compress(bytes);
    }

    private sealed class UnlistedReward : TestReward;
}
