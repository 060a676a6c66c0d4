namespace Norvane;

public sealed partial class RemoteVersion
{
    /// <summary>One file of a served group list.</summary>
    public sealed class FileInfo(string name, string hash, int length)
    {
        public string name = name;
        public string hash = hash;
        public int length = length;
    }
}
