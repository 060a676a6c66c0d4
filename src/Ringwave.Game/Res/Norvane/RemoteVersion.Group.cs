using Ringwave.Game.App;

namespace Norvane;

public sealed partial class RemoteVersion
{
    /// <summary>One group on the server: its list's hash and version, and its files once its list is read.</summary>
    public sealed class Group(string group, string hash, int filecount, int serverVer)
    {
        private readonly int mServerVer = serverVer;

        public string group = group;
        public string hash = hash;
        public int filecount = filecount;

        /// <summary>Version of the group list: the server's list version until the group's own list is read.</summary>
        public int ver = serverVer;

        public readonly OrderedDictionary<string, FileInfo> files = new(StringComparer.Ordinal);

        /// <summary>Parses the group's served list; version and file count mismatches are only logged.</summary>
        public void Read(string text)
        {
            foreach (var line in VersionText.Lines(text))
            {
                if (VersionText.TryReadHeader(line, out var version, out var count))
                {
                    ver = version;
                    filecount = count;
                    continue;
                }
                if (VersionText.TryReadFile(line, out var name, out var fileHash, out var length) && VersionText.Admit(group, name))
                {
                    files[name] = new FileInfo(name, fileHash, length);
                }
            }
            if (ver != mServerVer)
            {
                GameLog.Debug("ver 不匹配:" + group);
            }
            if (filecount != files.Count)
            {
                GameLog.Debug("FileCount 不匹配:" + group);
            }
        }
    }
}
