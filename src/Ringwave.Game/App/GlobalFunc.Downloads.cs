using Norvane;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    /// <summary>Clears the whole download queue so background downloads do not compete with a level's loads; the argument is not used.</summary>
    public static void StopBackgroudLoad(IReadOnlyList<string>? exclude) => ResmgrNative.Instance.ClearTask(exclude);
}
