/*
 * Tests what SceneObject.Instantiate copies, what it redirects and what it leaves out.
 * MakeTemplate builds a two-object template whose Holder has a field of each kind that matters:
 * plain values, references inside and outside the template, lists, a serializable class and
 * private fields. The tests then copy it, change one side and check the other.
 */
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Scenes;

public class InstantiateTests : EngineTestBase
{
    /// <summary>
    /// A plain class, not a component, so a copy needs its own instance; the Tags list inside shows
    /// that copying goes deeper than one level.
    /// </summary>
    [Serializable]
    public class Settings
    {
        public int Level;
        public List<string> Tags = [];
    }

    public class Holder : Component
    {
        public int Number;
        public string Text = "";
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Holder? Sibling;
        public List<Transform> Points = [];
        public Settings Config = new();
        public int[] Values = [];
        /// <summary>
        /// Private, yet carried into copies because of the attribute; mRuntime below has no
        /// attribute and starts empty in a copy.
        /// </summary>
        [SerializeField] private float mHidden;
        private readonly List<int> mRuntime = [];
        /// <summary>
        /// Stays at -1 until Awake runs, then holds the Number seen at that moment, which shows
        /// whether fields were filled in before waking.
        /// </summary>
        public int WokenWithNumber = -1;

        public float Hidden
        {
            get => mHidden;
            set => mHidden = value;
        }

        public List<int> Runtime => mRuntime;

        protected internal override void Awake() => WokenWithNumber = Number;
    }

    /// <summary>
    /// Returns the template root, its Holder and an ordinary object outside the template. Inside,
    /// Sibling and Points refer to the child "part", so a copy must redirect them, while Outside
    /// must stay as it is.
    /// </summary>
    private static (SceneObject Root, Holder Holder, SceneObject Outside) MakeTemplate()
    {
        var outside = new SceneObject("outside");
        var root = SceneObject.CreateTemplate("ring");
        var child = SceneObject.CreateTemplate("part");
        child.Transform.SetParent(root.Transform);
        var h = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        h.Number = 7;
        h.Text = "seven";
        h.Inside = child;
        h.Outside = outside;
        h.Sibling = childHolder;
        h.Points.Add(child.Transform);
        h.Config.Level = 3;
        h.Config.Tags.Add("x");
        h.Values = [1, 2];
        h.Hidden = 0.5f;
        h.Runtime.Add(99);
        return (root, h, outside);
    }

    /// <summary>
    /// Holds the copied child against each reference: those into the template now lead to the
    /// copy's own child, and the outside one is unchanged. Awake saw 7, so the values were in place
    /// before it ran.
    /// </summary>
    [Fact]
    public void A_copy_carries_authored_state_and_references_point_into_the_copy()
    {
        var (template, _, outside) = MakeTemplate();
        var copy = SceneObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("part")!.SceneObject;

        Assert.Equal(7, h.WokenWithNumber);
        Assert.Equal("seven", h.Text);
        Assert.Same(copiedChild, h.Inside);
        Assert.Same(outside, h.Outside);
        Assert.Same(copiedChild.GetComponent<Holder>(), h.Sibling);
        Assert.Same(copiedChild.Transform, Assert.Single(h.Points));
        Assert.Equal(0.5f, h.Hidden);
        Assert.Empty(h.Runtime);
    }

    /// <summary>
    /// Changes the copy's nested list, array and point list, then reads the original; a shared
    /// collection would show "y", 100 or an empty list there.
    /// </summary>
    [Fact]
    public void Collections_and_serializable_classes_are_copied_not_shared()
    {
        var (template, original, _) = MakeTemplate();
        var h = SceneObject.Instantiate(template).GetComponent<Holder>()!;
        h.Config.Tags.Add("y");
        h.Values[0] = 100;
        h.Points.Clear();

        Assert.Equal(["x"], original.Config.Tags);
        Assert.Equal(1, original.Values[0]);
        Assert.Single(original.Points);
    }

    /// <summary>
    /// The source here is a live copy, not a template. Its inactive flag, new number, added
    /// component and renamed child all carry over, and Awake sees 42 when the second copy is
    /// activated.
    /// </summary>
    [Fact]
    public void A_copy_of_a_changed_copy_carries_the_changes_and_the_original_stays()
    {
        var (template, original, _) = MakeTemplate();
        var first = SceneObject.Instantiate(template);
        first.SetActive(false);
        first.GetComponent<Holder>()!.Number = 42;
        first.AddComponent<CallRecorder>().Label = "added";
        first.Transform.Find("part")!.SceneObject.Name = "renamed";

        var second = SceneObject.Instantiate(first);
        Assert.False(second.ActiveSelf);
        second.SetActive(true);
        var h = second.GetComponent<Holder>()!;
        Assert.Equal(42, h.WokenWithNumber);
        Assert.Equal("added", second.GetComponent<CallRecorder>()!.Label);
        Assert.NotNull(second.Transform.Find("renamed"));
        Assert.Same(second.Transform.Find("renamed")!.SceneObject, h.Inside);
        Assert.Equal(7, original.Number);
    }

    /// <summary>
    /// The local position (1, 0, 0) is kept under a parent at (5, 0, 0), which gives (6, 0, 0) in
    /// the world; keeping the world pose would have given 1.
    /// </summary>
    [Fact]
    public void A_copy_under_a_parent_joins_the_parent_scene_and_keeps_the_local_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var (template, _, _) = MakeTemplate();
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        var copy = SceneObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Scene, copy.Scene);
        Assert.Equal(new System.Numerics.Vector3(6, 0, 0), copy.Transform.Position);
        Assert.True(copy.IsLive);
        Assert.False(template.IsLive);
    }
}
