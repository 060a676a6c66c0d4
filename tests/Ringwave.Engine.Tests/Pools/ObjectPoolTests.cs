/*
 * Tests ObjectPools, which keeps one pool per template and hands out copies through Take and
 * Return. Copies are reused with their state intact, so the Marker component carries a value to
 * recognise and a count of its Awake calls. The last test changes scene to show that the pool
 * survives while copies parented in the scene do not.
 */
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Pools;

public class ObjectPoolTests : EngineTestBase
{
    public sealed class Marker : Component
    {
        public int Value;
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    private static SceneObject MakeTemplate()
    {
        var t = SceneObject.CreateTemplate("ring");
        t.AddComponent<Marker>();
        return t;
    }

    [Fact]
    public void Warm_copies_wait_inactive_and_a_returned_copy_comes_back_with_its_fields()
    {
        var template = MakeTemplate();
        var pool = ObjectPools.GetOrCreate(template, 3);
        Assert.Equal(3, pool.IdleCount);
        Assert.All(pool.Holder.Children, c => Assert.False(c.SceneObject.ActiveInHierarchy));

        var parent = new SceneObject("rings");
        var obj = ObjectPools.Take(template, parent.Transform);
        Assert.True(obj.IsLive);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        var marker = obj.GetComponent<Marker>()!;
        marker.Value = 5;

        Assert.True(ObjectPools.Return(obj));
        Assert.False(obj.ActiveSelf);
        var again = ObjectPools.Take(template, parent.Transform);
        // Three copies are idle at this point, and the one returned last is handed out first.
        Assert.Same(obj, again);
        // Fields are not reset and Awake does not run again, so a user of pooled copies has to
        // reset their state itself.
        Assert.Equal(5, again.GetComponent<Marker>()!.Value);
        Assert.Equal(1, again.GetComponent<Marker>()!.Awakes);
        Assert.Equal(3, pool.CreatedCount);
    }

    [Fact]
    public void An_empty_pool_makes_copies_and_returns_are_idempotent()
    {
        var template = MakeTemplate();
        var a = ObjectPools.Take(template);
        var b = ObjectPools.Take(template);
        Assert.NotSame(a, b);
        Assert.True(ObjectPools.Return(a));
        // The second return also answers true but must not queue the copy twice, or two later
        // takes would share one object.
        Assert.True(ObjectPools.Return(a));
        Assert.Equal(1, ObjectPools.GetOrCreate(template).IdleCount);
        Assert.False(ObjectPools.Return(new SceneObject("stranger")));
    }

    [Fact]
    public void Pools_outlast_a_scene_change_and_replace_copies_that_died_with_the_scene()
    {
        SceneManager.Register("A", _ => { });
        var template = MakeTemplate();
        ObjectPools.GetOrCreate(template, 1);
        // The parent belongs to the scene, so this copy, the only one in the pool, is destroyed by
        // the scene change. The next Take has to make a new one.
        var inScene = ObjectPools.Take(template, new SceneObject("holder").Transform);
        SceneManager.LoadScene("A");
        Host.Step();

        Assert.True(inScene.IsDestroyed);
        var fresh = ObjectPools.Take(template);
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.IsLive);
    }
}
