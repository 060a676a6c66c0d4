/*
 * Pins down the life of the two singleton bases: MonoSingleton, whose instance is a component on a
 * scene object, and Singleton, a plain object. Director counts its Init calls and Counter holds a
 * value, so the tests can tell a kept instance from a new one. Reading Instance finds or creates
 * the object, and a later duplicate removes itself.
 */
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class MonoSingletonTests : GameTestBase
{
    public sealed class Director : MonoSingleton<Director>
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    public sealed class Counter : Singleton<Counter>
    {
        public int Value;
    }

    [Fact]
    public void The_first_use_makes_a_persistent_object_and_initialises_once()
    {
        var a = Director.Instance;
        var b = Director.Instance;
        Assert.Same(a, b);
        Assert.Equal(1, a.Inits);
        // The trailing space belongs to the generated name.
        Assert.Equal("Director(Singleton) ", a.SceneObject.Name);
        Assert.Same(SceneManager.PersistentScene, a.SceneObject.Scene);
        Assert.Contains(Log.Lines, l => l.Line.StartsWith("[Singleton] An instance of Director", StringComparison.Ordinal));
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_used_and_logged()
    {
        var existing = new SceneObject("Stage").AddComponent<Director>();
        // Clearing the static field makes the next read search the scene for the component instead
        // of returning a remembered one.
        StaticResetOfInstanceOnly();
        Assert.Same(existing, Director.Instance);
        Assert.Contains(Log.Lines, l => l.Line == "[Singleton] Using instance already created: Stage");
    }

    [Fact]
    public void A_second_component_in_a_later_scene_destroys_itself_and_the_first_stays()
    {
        var first = Director.Instance;
        // The first instance lives in the persistent scene and so outlasts this load. Only the
        // duplicate component goes; its object "again" remains, and Init is not run a second time.
        SceneManager.Register("Later", _ => new SceneObject("again").AddComponent<Director>());
        SceneManager.LoadScene("Later");
        Host.Step();

        Assert.Same(first, Director.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(SceneObject.Find("again")!.GetComponent<Director>());
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line == "Another instance of Director is already exist! Destroying self...");
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void Destroying_the_instance_forgets_it_but_the_class_stays_initialised()
    {
        var first = Director.Instance;
        SceneObject.DestroyImmediate(first.SceneObject);
        var second = Director.Instance;
        Assert.NotSame(first, second);
        // The mark that Init has run belongs to the class and outlives the object. A replacement
        // therefore starts without Init, and anything set up there would be missing from it.
        Assert.Equal(0, second.Inits);
    }

    [Fact]
    public void A_plain_singleton_is_made_once_and_forgotten_by_a_reset()
    {
        Counter.Instance.Value = 3;
        Assert.Equal(3, Counter.Instance.Value);
        // The reset drops the instance, so the next read builds a new one with Value back at 0.
        Ringwave.Engine.Core.StaticRegistry.ResetAll();
        Assert.Equal(0, Counter.Instance.Value);
    }

    /// <summary>Forgets the known instance the way a fresh process would, keeping scene objects.</summary>
    private static void StaticResetOfInstanceOnly() =>
        typeof(MonoSingleton<Director>).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
}
