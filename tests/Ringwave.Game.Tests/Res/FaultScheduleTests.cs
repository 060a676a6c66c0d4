using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// Seeded schedules of server faults and stored temporary files: whatever happens, a download ends in a byte-exact
/// file or in a reported error, and an entry marked downloaded always has exactly the bytes it was accepted with.
/// </summary>
public sealed class FaultScheduleTests : KitTestBase
{
    private enum Stored
    {
        Nothing,
        RightPart,
        PartOfAnotherFile,
        PartOfAnotherFileWithItsTag,
        TooLong,
    }

    private enum Fault
    {
        None,
        Cut,
        StallBeforeBody,
        StallInBody,
        WholeInsteadOfRange,
        WrongByte,
    }

    public FaultScheduleTests()
    {
        Content.Shipped.Group(Main, 1).Write(1);
        Content.Server.Group(Main, 1).Write(1);
        Directory.CreateDirectory(Path.Combine(Content.Server.Root, Main));
        InitKit(checkRemote: false, Main);
        AppSettings.Set(DownTaskRunner.StallSecondsSetting, "0.15");
        GameLog.DebugLevel = EDebugLevel.Exception;
    }

    [Fact]
    public void Every_schedule_ends_in_a_byte_exact_file_or_a_reported_error()
    {
        var random = new Random(20261222);
        var outcomes = new Dictionary<string, int>();
        for (var schedule = 0; schedule < 240; schedule++)
        {
            var name = $"s{schedule}.bin";
            byte[]? accepted = null;
            if (random.Next(4) == 0)
            {
                accepted = Serve(name, Bytes(random));
                Assert.Null(Download(Main, name).Error);
                AssertConsistent(name, accepted);
            }
            var content = Serve(name, Bytes(random));
            var stored = (Stored)random.Next(5);
            var fault = (Fault)random.Next(6);
            Store(name, content, stored, random);
            Content.Faults = FaultFor(name, fault, content.Length, random);

            for (var attempt = 0; attempt < 4; attempt++)
            {
                var (res, error) = Download(Main, name);
                var outcome = $"{stored}/{fault}/{(error == null ? "exact" : "error")}";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                if (error == null)
                {
                    accepted = content;
                }
                else
                {
                    Assert.True(res.needupdate, $"schedule {schedule}: a failed download must stay marked ({outcome})");
                }
                AssertConsistent(name, accepted);
                if (error == null)
                {
                    break;
                }
            }
            Content.Faults = ContentFaults.None;
        }
        Assert.Contains(outcomes, o => o.Key.EndsWith("exact", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.Key.EndsWith("error", StringComparison.Ordinal));
    }

    private static byte[] Bytes(Random random)
    {
        var bytes = new byte[random.Next(1, 350_000)];
        random.NextBytes(bytes);
        return bytes;
    }

    private byte[] Serve(string name, byte[] content)
    {
        File.WriteAllBytes(Path.Combine(Content.Server.Root, Main, name), content);
        var listed = Kit.verLocal!.groups[Main].listfiles;
        if (listed.TryGetValue(name, out var res))
        {
            res.hash = ContentSide.Hash(content);
            res.size = content.Length;
            res.needupdate = true;
        }
        else
        {
            listed[name] = new ResInfo(Main, name, ContentSide.Hash(content), content.Length)
            {
                state = ResState.ResState_UseRemote,
                needupdate = true,
            };
        }
        return content;
    }

    private void Store(string name, byte[] content, Stored stored, Random random)
    {
        var temp = CacheFile(Main + "/" + name) + ".temp";
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        var other = new byte[content.Length + 10];
        random.NextBytes(other);
        switch (stored)
        {
            case Stored.RightPart:
                File.WriteAllBytes(temp, content[..random.Next(content.Length)]);
                break;
            case Stored.PartOfAnotherFile:
                File.WriteAllBytes(temp, other[..random.Next(1, content.Length + 1)]);
                break;
            case Stored.PartOfAnotherFileWithItsTag:
                File.WriteAllBytes(temp, other[..random.Next(1, content.Length + 1)]);
                File.WriteAllText(temp + ".tag", "\"" + ContentSide.Hash(other) + "\"");
                break;
            case Stored.TooLong:
                File.WriteAllBytes(temp, other);
                break;
        }
    }

    private static ContentFaults FaultFor(string name, Fault fault, int length, Random random)
    {
        var only = Main + "/" + name;
        var times = random.Next(1, 4);
        return fault switch
        {
            Fault.Cut => new ContentFaults { NamePrefix = only, Times = times, CutAfterBytes = random.Next(length) },
            Fault.StallBeforeBody => new ContentFaults { NamePrefix = only, Times = times, DelayBeforeBody = TimeSpan.FromSeconds(0.5) },
            Fault.StallInBody => new ContentFaults
            {
                NamePrefix = only,
                Times = times,
                StallAfterBytes = random.Next(1, length + 1),
                StallDuration = TimeSpan.FromSeconds(0.2),
            },
            Fault.WholeInsteadOfRange => new ContentFaults { NamePrefix = only, Times = times, IgnoreRanges = true },
            Fault.WrongByte => new ContentFaults { NamePrefix = only, Times = times, CorruptAtByte = random.Next(length) },
            _ => ContentFaults.None,
        };
    }

    /// <summary>A downloaded entry has exactly the accepted bytes on disk; a file no entry vouches for is never marked downloaded.</summary>
    private void AssertConsistent(string name, byte[]? accepted)
    {
        var res = Kit.GetResInfo(Main, name)!;
        var file = CacheFile(Main + "/" + name);
        if (res.state == ResState.ResState_UseDownloaded)
        {
            Assert.NotNull(accepted);
            Assert.Equal(accepted, File.ReadAllBytes(file));
            Assert.Equal(ContentSide.Hash(accepted), ContentSide.Hash(File.ReadAllBytes(file)));
        }
        if (!res.needupdate)
        {
            Assert.Equal((ResState.ResState_UseDownloaded, ContentSide.Hash(accepted!)), (res.state, res.hash));
        }
    }
}
