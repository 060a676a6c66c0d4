/*
 * Runs 200 pseudo-random download schedules from one fixed seed and checks the kit's entry and the
 * cached bytes after each attempt. In each schedule Serve puts content on the server and edits the
 * entry in memory, Store may leave a temporary file, FaultFor sets the server's faults, and
 * downloads repeat until the file arrives or the attempts run out. Some schedules first fetch an
 * earlier content, and Lose may then damage it before a restart. One Random feeds the choices, so
 * adding, removing or moving a draw changes the schedules after it.
 */
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// Seeded schedules of server faults, stored temporary files, lists without hashes, a plain server that delimits
/// bodies by closing, and cached files lost between runs: whatever happens, a download ends in a byte-exact file or
/// in a reported error, an entry marked downloaded always has exactly the bytes it was accepted with, and a fault
/// that stops happening lets the file arrive.
/// </summary>
public sealed class FaultScheduleTests : KitTestBase
{
    /// <summary>
    /// A fault strikes one or two requests, and a bad temporary file can cost one more attempt, so
    /// four leave room for a clean one.
    /// </summary>
    private const int Attempts = 4;

    private readonly PlainHttpServer mPlain;

    /// <summary>
    /// Drawn by casting Next(6), so the values must run from 0 without gaps and the bound must
    /// match the number of names; the same holds for the two enums below with their own bounds.
    /// </summary>
    private enum Stored
    {
        Nothing,
        RightPart,
        PartOfAnotherFile,
        PartOfAnotherFileWithItsTag,
        TooLong,
        WholeFile,
    }

    /// <summary>
    /// The last two are played by mPlain and get no faults from FaultFor; the others use the
    /// content server.
    /// </summary>
    private enum Fault
    {
        None,
        Cut,
        StallBeforeBody,
        StallInBody,
        WholeInsteadOfRange,
        WrongByte,
        PlainServer,
        PlainServerCut,
    }

    private enum Lost
    {
        Nothing,
        Deleted,
        Truncated,
    }

    public FaultScheduleTests()
    {
        Content.Shipped.Group(Main, 1).Write(1);
        Content.Server.Group(Main, 1).Write(1);
        // Write creates folders only for groups that have files, and this group starts empty, so
        // Serve would have no folder to write into.
        Directory.CreateDirectory(Path.Combine(Content.Server.Root, Main));
        mPlain = new PlainHttpServer(Content.Server.Root);
        StartKit();
    }

    /// <summary>
    /// Shared by the constructor and the restart inside a schedule, so the kit runs with the same
    /// settings before and after.
    /// </summary>
    private void StartKit()
    {
        InitKit(checkRemote: false, Main);
        GameLog.DebugLevel = EDebugLevel.Exception;
    }

    [Fact]
    public void Every_schedule_ends_in_a_byte_exact_file_or_a_reported_error()
    {
        var random = new Random(20261222);
        var outcomes = new Dictionary<string, int>();
        for (var schedule = 0; schedule < 200; schedule++)
        {
            var name = $"s{schedule}.bin";
            var hashListed = random.Next(4) != 0;
            // The bytes a downloaded entry must have on disk at this moment; null while no
            // download may count as accepted.
            byte[]? accepted = null;
            if (random.Next(3) == 0)
            {
                accepted = Serve(name, Bytes(random), hashListed: true);
                Assert.Null(Download(Main, name).Error);
                AssertConsistent(name, accepted, $"schedule {schedule}, first download");
                // Nothing keeps the earlier file and its accepted bytes, so the schedule goes on
                // to replace a file that is already downloaded.
                var lost = (Lost)random.Next(3);
                if (lost != Lost.Nothing)
                {
                    Lose(name, lost);
                    Restart();
                    StartKit();
                    Assert.True(Kit.GetResInfo(Main, name)!.needupdate, $"schedule {schedule}: a {lost} cached file must be fetched again");
                    // A deleted or halved file cannot match the accepted bytes, so this passes
                    // only if the restarted kit no longer marks the entry as downloaded.
                    AssertConsistent(name, accepted, $"schedule {schedule}, {lost} cached file");
                    accepted = null;
                }
            }
            var content = Serve(name, Bytes(random), hashListed);
            var stored = (Stored)random.Next(6);
            var fault = (Fault)random.Next(8);
            if (fault == Fault.WrongByte && !hashListed)
            {
                // Nothing can tell a flipped byte in a body of the announced length without a hash to check.
                fault = Fault.None;
            }
            Store(name, content, stored, random);
            // Both servers read the same folder, so switching the address changes how the body is
            // delivered but not its content.
            Kit.remoteurl = fault is Fault.PlainServer or Fault.PlainServerCut ? mPlain.RemoteUrl : Content.RemoteUrl;
            Content.Faults = FaultFor(name, fault, content.Length, random);
            mPlain.CutAfterBytes = random.Next(content.Length);
            // Next(1, 3) gives 1 or 2 cuts; zero leaves the plain server uncut in the other
            // schedules, though a cut position is drawn for them too.
            mPlain.CutTimes = fault == Fault.PlainServerCut ? random.Next(1, 3) : 0;

            var arrived = false;
            for (var attempt = 0; attempt < Attempts && !arrived; attempt++)
            {
                var (res, error) = Download(Main, name);
                var outcome = $"{stored}/{fault}/{(hashListed ? "hash" : "no hash")}/{(error == null ? "exact" : "error")}";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                arrived = error == null;
                if (arrived)
                {
                    // Only a download without an error moves the expectation to the new content;
                    // after a failure the earlier bytes, if there are any, must still be intact.
                    accepted = content;
                }
                else
                {
                    Assert.True(res.needupdate, $"schedule {schedule}: a failed download must stay marked ({outcome})");
                }
                AssertConsistent(name, accepted, $"schedule {schedule}, {outcome}");
            }
            // The plain server ends a body by closing, so without a hash a complete body looks the
            // same as a cut one. Such a download must fail on all four attempts, even when nothing
            // was cut; in the other cases the file must arrive.
            var vouched = hashListed || fault is not (Fault.PlainServer or Fault.PlainServerCut);
            Assert.True(arrived == vouched, $"schedule {schedule}: {stored}/{fault}/{hashListed} "
                + (vouched ? "never arrived once its faults stopped" : "was accepted with neither a length nor a hash"));
            // Faults are cleared because the next schedule may begin with a download that has to
            // succeed, and answers held by endless stalls are let go so they do not pile up.
            Content.Faults = ContentFaults.None;
            Content.ReleaseHeld();
        }
        // Guards against a run in which only successes or only errors occurred, which would leave
        // half of the promise untested.
        Assert.Contains(outcomes, o => o.Key.EndsWith("exact", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.Key.EndsWith("error", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // This server's folder is deleted along with the content root, so it is stopped before the
        // base class cleans up.
        mPlain.Dispose();
        base.Dispose();
    }

    private static byte[] Bytes(Random random)
    {
        // At least one byte, so that cut positions can be drawn below the length and halving
        // always shortens the file.
        var bytes = new byte[random.Next(1, 350_000)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Puts the content on the server and into the store as the list would: with its hash, or with none when the group list could not be read.</summary>
    private byte[] Serve(string name, byte[] content, bool hashListed)
    {
        File.WriteAllBytes(Path.Combine(Content.Server.Root, Main, name), content);
        var listed = Kit.verLocal!.groups[Main].listfiles;
        var hash = hashListed ? ContentSide.Hash(content) : "";
        var size = hashListed ? content.Length : 0;
        // An existing entry keeps its state, so one marked downloaded now carries the new hash
        // while the old bytes are still on disk. That is why AssertConsistent compares the file
        // with the accepted bytes and not with res.hash.
        if (listed.TryGetValue(name, out var res))
        {
            res.hash = hash;
            res.size = size;
            res.needupdate = true;
        }
        else
        {
            listed[name] = new ResInfo(Main, name, hash, size)
            {
                state = ResState.ResState_UseRemote,
                needupdate = true,
            };
        }
        return content;
    }

    private void Lose(string name, Lost lost)
    {
        var file = CacheFile(Main + "/" + name);
        if (lost == Lost.Deleted)
        {
            File.Delete(file);
            return;
        }
        var bytes = File.ReadAllBytes(file);
        // The division rounds down: 5 bytes keep 2, and 1 byte keeps none.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    private void Store(string name, byte[] content, Stored stored, Random random)
    {
        var temp = CacheFile(Main + "/" + name) + ".temp";
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        // Ten bytes longer than the content, so writing it whole gives a temporary file that
        // reaches past the end of the served file.
        var other = new byte[content.Length + 10];
        random.NextBytes(other);
        switch (stored)
        {
            case Stored.RightPart:
                // The upper bound is exclusive, so the part holds from 0 to length - 1 bytes: it
                // can be an empty file but never a complete one.
                File.WriteAllBytes(temp, content[..random.Next(content.Length)]);
                break;
            case Stored.PartOfAnotherFile:
                // Here the part has at least one wrong byte and may be exactly as long as the real
                // content, a case the length alone cannot reveal.
                File.WriteAllBytes(temp, other[..random.Next(1, content.Length + 1)]);
                break;
            case Stored.PartOfAnotherFileWithItsTag:
                File.WriteAllBytes(temp, other[..random.Next(1, content.Length + 1)]);
                File.WriteAllText(temp + ".tag", "\"" + ContentSide.Hash(other) + "\"");
                break;
            case Stored.TooLong:
                File.WriteAllBytes(temp, other);
                break;
            case Stored.WholeFile:
                File.WriteAllBytes(temp, content);
                break;
        }
    }

    /// <summary>Faults of the content server; a stall is held until the watchdog gives up on it (the test never releases it early).</summary>
    private static ContentFaults FaultFor(string name, Fault fault, int length, Random random)
    {
        // The name includes its extension, so the prefix for s1.bin does not also match s10.bin.
        var only = Main + "/" + name;
        var times = random.Next(1, 3);
        return fault switch
        {
            Fault.Cut => new ContentFaults { NamePrefix = only, Times = times, CutAfterBytes = random.Next(length) },
            Fault.StallBeforeBody => new ContentFaults { NamePrefix = only, Times = times, DelayBeforeBody = Timeout.InfiniteTimeSpan },
            Fault.StallInBody => new ContentFaults
            {
                NamePrefix = only,
                Times = times,
                StallAfterBytes = random.Next(1, length + 1),
                StallDuration = Timeout.InfiniteTimeSpan,
            },
            Fault.WholeInsteadOfRange => new ContentFaults { NamePrefix = only, Times = times, IgnoreRanges = true },
            Fault.WrongByte => new ContentFaults { NamePrefix = only, Times = times, CorruptAtByte = random.Next(length) },
            _ => ContentFaults.None,
        };
    }

    /// <summary>A downloaded entry has exactly the accepted bytes on disk; a file no entry vouches for is never marked downloaded.</summary>
    private void AssertConsistent(string name, byte[]? accepted, string during)
    {
        var res = Kit.GetResInfo(Main, name)!;
        var file = CacheFile(Main + "/" + name);
        // This holds even while an update is pending: an entry can be downloaded and outdated, and
        // its old file must still be whole.
        if (res.state == ResState.ResState_UseDownloaded)
        {
            Assert.True(accepted != null, during + ": marked downloaded, never accepted");
            Assert.True(File.Exists(file), during + ": marked downloaded, no file");
            Assert.True(ContentSide.Hash(accepted) == ContentSide.Hash(File.ReadAllBytes(file)), during + ": the file is not what was accepted");
        }
        // The stricter case: an entry that needs no update must be a downloaded one whose hash is
        // that of the accepted bytes. Content listed without a hash must therefore have gained one
        // from its download.
        if (!res.needupdate)
        {
            Assert.True((ResState.ResState_UseDownloaded, ContentSide.Hash(accepted!)) == (res.state, res.hash), during + ": up to date, but not with the accepted file");
        }
    }
}
