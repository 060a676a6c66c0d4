using System.Text;

namespace Norvane;

/// <summary>One group of the version store.</summary>
public sealed class VerInfo(string group, string grouphash, int groupfilecount)
{
    public string group = group;

    /// <summary>Base64 SHA-1 of the group list, as the all-versions list announced it.</summary>
    public string grouphash = grouphash;

    public int groupfilecount = groupfilecount;

    /// <summary>Version of the group list; 0 until a list is read.</summary>
    public int listverid;

    /// <summary>The group's files by name, in the order they were first added.</summary>
    public readonly OrderedDictionary<string, ResInfo> listfiles = new(StringComparer.Ordinal);

    /// <summary>Writes this group as a cached group list.</summary>
    public void SaveLocal(string path)
    {
        var text = new StringBuilder();
        text.Append(VersionText.VerPrefix).Append(VersionText.Number(listverid)).Append(VersionText.CountSeparator)
            .Append(VersionText.Number(groupfilecount)).Append('\n');
        foreach (var file in listfiles.Values)
        {
            text.Append(file.ToString()).Append('\n');
        }
        VersionText.Write(path, text.ToString());
    }

    /// <summary>Reads a cached group list into this group; true when at least one file line was read.</summary>
    public bool ReadLocal(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        string text;
        try
        {
            text = VersionText.DropBom(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (IOException)
        {
            return false;
        }
        var read = false;
        foreach (var line in VersionText.Lines(text))
        {
            if (VersionText.TryReadHeader(line, out var version, out var count))
            {
                listverid = version;
                groupfilecount = count;
                continue;
            }
            var pieces = line.Split('|');
            if (pieces.Length < 4 || !VersionText.TryInt(pieces[2], out var size) || !VersionText.TryInt(pieces[3], out var code)
                || !VersionText.Admit(group, pieces[0]))
            {
                continue;
            }
            listfiles[pieces[0]] = new ResInfo(group, pieces[0], pieces[1], size)
            {
                state = (ResState)(code % (int)ResState.ResState_NeedUpdate),
                needupdate = code > 15,
            };
            read = true;
        }
        return read;
    }
}
