using Ringwave.Engine.Audio;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Audio;

/// <summary>A content kit of packages by path; answers at once or, when deferred, when the test says so.</summary>
internal sealed class FakeSoundKit : IKitSoundLoader
{
    private readonly List<Action> mPending = [];

    /// <summary>Packages by (group, path): the clips they hold by name.</summary>
    public Dictionary<(string Group, string Path), Dictionary<string, AudioClip>> Packages { get; } = [];

    /// <summary>Files the groups hold ready to load.</summary>
    public HashSet<(string Group, string Path)> Available { get; } = [];

    public List<string> Requests { get; } = [];

    public bool Deferred { get; set; }

    public bool CheckFileExist(string group, string path) => Available.Contains((group, path));

    public void LoadSoundPackage(string group, string path, string key, Action<bool, AudioClip?> onLoad, Action<float>? onProgress)
    {
        Requests.Add($"{group}:{path}:{key}");
        void Answer()
        {
            onProgress?.Invoke(1f);
            if (Packages.TryGetValue((group, path), out var package))
            {
                onLoad(true, package.GetValueOrDefault(key));
            }
            else
            {
                onLoad(false, null);
            }
        }
        if (Deferred)
        {
            mPending.Add(Answer);
        }
        else
        {
            Answer();
        }
    }

    public void Complete()
    {
        var pending = mPending.ToArray();
        mPending.Clear();
        foreach (var answer in pending)
        {
            answer();
        }
    }
}
