/*
 * Pins how the kinds of an abstract type are stored under MivoSaveLoad.SerializerOptions: as a
 * two-element array of tag and body. The first test fixes the exact bytes, the second changes a
 * tag and expects the read to fail, and the third takes a whole stored game through the same
 * options. Each test builds its own data, so order does not matter.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using MessagePack;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Framework.Saves;

public class ClosedUnionFormatterTests
{
    [Fact]
    public void Each_kind_round_trips_by_its_tag()
    {
        var rewards = new TestReward?[] { new TestRewardGold { Gold = 3 }, new TestRewardMoney { Money = 2.5f }, null };
        var bytes = MessagePackSerializer.Serialize(rewards, MivoSaveLoad.SerializerOptions);
        // 93 opens an array of three. 92 00 91 03 is tag 0 with a one-field body holding 3, 92 01
        // 91 CA 40 20 00 00 is tag 1 with the float 2.5, and C0 is the null, which gets no tag.
        Assert.Equal(new byte[] { 0x93, 0x92, 0x00, 0x91, 0x03, 0x92, 0x01, 0x91, 0xCA, 0x40, 0x20, 0x00, 0x00, 0xC0 }, bytes);

        var back = MessagePackSerializer.Deserialize<TestReward?[]>(bytes, MivoSaveLoad.SerializerOptions);
        Assert.Equal(3, Assert.IsType<TestRewardGold>(back[0]).Gold);
        Assert.Equal(2.5f, Assert.IsType<TestRewardMoney>(back[1]).Money);
        Assert.Null(back[2]);
    }

    [Fact]
    public void A_tag_outside_the_table_fails_the_read()
    {
        var bytes = MessagePackSerializer.Serialize<TestReward>(new TestRewardGold { Gold = 3 }, MivoSaveLoad.SerializerOptions);
        // The single value is stored as 92 00 91 03, so index 1 is the tag; TestReward declares
        // only 0 and 1.
        bytes[1] = 0x09;
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<TestReward>(bytes, MivoSaveLoad.SerializerOptions));
        // ToString also prints inner exceptions, so the message is found even when the serializer
        // wraps it.
        Assert.Contains("unknown TestReward kind 9", error.ToString());
    }

    [Fact]
    public void A_stored_game_at_the_eighth_area_reads_back_to_the_bytes_it_writes()
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "tools/WindowBench/fixtures/area8/prefs.json")))!;
        var stored = Gzip.Decompress(prefs["_saves_save"]!["string"]!.GetValue<string>());
        var model = MessagePackSerializer.Deserialize<ModelsContext>(stored, MivoSaveLoad.SerializerOptions);
        // Guards the fixture: with no reward in any task, the round trip would not exercise the
        // tasks' rewards.
        Assert.Contains(model.Game!.Tasks, t => t.Reward != null);

        var written = MessagePackSerializer.Serialize(model, MivoSaveLoad.SerializerOptions);
        var again = MessagePackSerializer.Deserialize<ModelsContext>(written, MivoSaveLoad.SerializerOptions);
        // Compares two fresh writes with each other, not with the stored bytes, so it proves that
        // a read loses nothing a write puts out.
        Assert.Equal(written, MessagePackSerializer.Serialize(again, MivoSaveLoad.SerializerOptions));
    }
}
