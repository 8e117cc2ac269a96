/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. BuildTemplate wires a
 * sleeping hierarchy whose Controller holds one field for each kind of value the cloning has to
 * tell apart; the tests clone it and compare both sides. References into the cloned hierarchy must
 * lead to the clones, references out of it must stay, and the source must not change. The Order
 * behaviour logs its callbacks to a static list, so tests that read the list clear it first. Later
 * tests cover placement, cloning from a component, refused originals, failed clones and clones
 * made under a template.
 */
using System.Numerics;

namespace Handful.Engine.Tests.SceneObjects;

public class InstantiateTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Part : Behaviour
    {
        public int Value;
        public Controller? Owner;
    }

    /// <summary>
    /// A record without the Serializable attribute, while Node carries it; the tests expect both
    /// kinds to be copied deeply, with the Part and SceneObject references inside them redirected
    /// to the clones.
    /// </summary>
    private sealed record Slot(string Label, Part Part, SceneObject Anchor);

    [Serializable]
    private sealed class Node
    {
        public string Name = "";
        public Node? Next;
        public Part? Part;
    }

    /// <summary>
    /// An asset is shared by reference even though it holds a mutable list, so a clone and its
    /// source see the same Numbers.
    /// </summary>
    private sealed class Config : Asset
    {
        public List<int> Numbers = [1, 2];
    }

    private sealed class Controller : Behaviour
    {
        public Part? Head;
        public SceneObject? Arm;
        public SceneObject? Outside;
        public List<Part> Parts = new();
        public SceneObject[] Objects = [];
        public Dictionary<string, Part> ByName = new();
        public HashSet<SceneObject> Set = new();
        public List<Vector3> Points = new();
        public IReadOnlyList<Slot> Slots = [];
        public Slot? SharedSlot;
        public Node? Ring;
        public Config? Config;
        public Mesh? Mesh;
        public Vector3 Offset;
        public string Label = "";
        /// <summary>
        /// A transient field is not copied, so a clone shows the initialiser's 5 even when the
        /// source holds 99.
        /// </summary>
        [Transient] public int Counter = 5;
        public Action? Callback;
        public event Action? Changed;
        public Routine? Running;
        public List<string> Woke { get; } = new();

        /// <summary>
        /// Code outside the declaring class cannot read an event's delegate, so the class reports
        /// for itself whether anyone has subscribed.
        /// </summary>
        public bool HasChangedHandlers => Changed != null;

        /// <summary>
        /// Writes down what the fields hold at the moment of waking. If waking came before the
        /// wiring, the head value and arm name in this line would be blank.
        /// </summary>
        protected override void Awake() =>
            Woke.Add($"Awake head={Head?.Value} arm={Arm?.Name} armActive={Arm?.ActiveInHierarchy}");

        public void Raise() => Changed?.Invoke();
    }

    private sealed class Order : Behaviour
    {
        /// <summary>
        /// One list for all instances, which lets a test read the order across objects. It also
        /// outlives each test, hence the Clear calls before use.
        /// </summary>
        public static List<string> Log { get; } = new();
        protected override void Awake() => Log.Add($"{SceneObject.Name}.Awake");
        protected override void OnEnable() => Log.Add($"{SceneObject.Name}.OnEnable");
        protected override void Start() => Log.Add($"{SceneObject.Name}.Start");
    }

    /// <summary>A template: root with a controller, a head child and an arm grandchild, wired together.</summary>
    private static (SceneObject Root, Controller Controller, SceneObject Outside) BuildTemplate()
    {
        // An ordinary object that is not part of the template, so references to it must come
        // through cloning unchanged.
        var outside = new SceneObject("outside");
        var root = SceneObject.CreateTemplate("hand");
        root.Layer = 3;
        root.Tag = "Hand";
        var head = new SceneObject("head", root) { LocalPosition = new Vector3(0, 1, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        var arm = new SceneObject("arm", head) { Tag = "Arm" };
        // The inactive arm and its disabled part below are two separate flags, and the clone has
        // to carry over both.
        arm.SetActive(false);

        var controller = root.AddComponent<Controller>();
        var headPart = head.AddComponent<Part>();
        var armPart = arm.AddComponent<Part>();
        headPart.Value = 11;
        headPart.Owner = controller;
        armPart.Value = 22;
        armPart.Enabled = false;

        var node = new Node { Name = "a", Part = headPart };
        // Closes a cycle, a to b and back to a. A copier that did not remember what it had already
        // copied would not come to an end here.
        node.Next = new Node { Name = "b", Next = node };
        var slot = new Slot("head", headPart, head);

        controller.Head = headPart;
        controller.Arm = arm;
        controller.Outside = outside;
        controller.Parts = [headPart, armPart];
        // Mixes the root, a child and the outside object in one array, so the elements must be
        // judged one by one: the first two are redirected and the third is kept.
        controller.Objects = [root, head, outside];
        controller.ByName = new() { ["head"] = headPart, ["arm"] = armPart };
        controller.Set = [arm, outside];
        controller.Points = [Vector3.One, Vector3.UnitX];
        // The same slot sits twice in the list and once more in SharedSlot, so the clone must hold
        // one new slot in all three places, not three copies.
        controller.Slots = new List<Slot> { slot, slot };
        controller.SharedSlot = slot;
        controller.Ring = node;
        controller.Config = new Config { Name = "cfg" };
        controller.Mesh = new Mesh("m", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []);
        controller.Offset = new Vector3(4, 5, 6);
        controller.Label = "left";
        controller.Counter = 99;
        // The delegate and the event handler are set so that the clone has something to leave
        // behind.
        controller.Callback = () => { };
        controller.Changed += () => { };
        return (root, controller, outside);
    }

    [Fact]
    public void A_template_clone_copies_the_hierarchy_and_its_flags()
    {
        var (template, _, _) = BuildTemplate();
        var clone = SceneObject.Instantiate(template);

        Assert.False(clone.IsTemplate);
        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(("hand", 3, "Hand"), (clone.Name, clone.Layer, clone.Tag));
        var head = clone.GetChild(0);
        var arm = head.GetChild(0);
        Assert.Equal(new Vector3(0, 1, 0), head.LocalPosition);
        // Compares with the template's rotation rather than with the angles, so the check does not
        // depend on how Euler angles are read back.
        Assert.Equal(template.GetChild(0).LocalRotation, head.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), head.LocalScale);
        Assert.Equal(("arm", "Arm", false), (arm.Name, arm.Tag, arm.ActiveSelf));
        Assert.False(arm.GetComponent<Part>()!.Enabled);
        Assert.True(head.GetComponent<Part>()!.Enabled);
        // Cloning must not hang anything onto the template, which still has its one child.
        Assert.Equal(1, template.ChildCount);
        Assert.Contains(clone, _host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void References_inside_the_hierarchy_point_at_the_clones_and_outside_ones_are_kept()
    {
        var (template, original, outside) = BuildTemplate();
        // Cloning from a component copies the object it sits on and hands back the matching
        // component, so the cloned object is reached through it.
        var controller = SceneObject.Instantiate(original);
        var clone = controller.SceneObject;
        var head = clone.GetChild(0);
        var arm = head.GetChild(0);
        var headPart = head.GetComponent<Part>()!;
        var armPart = arm.GetComponent<Part>()!;

        Assert.NotSame(original, controller);
        Assert.Same(headPart, controller.Head);
        Assert.Same(controller, headPart.Owner);
        Assert.Same(arm, controller.Arm);
        Assert.Same(outside, controller.Outside);
        Assert.Equal((11, 22), (headPart.Value, armPart.Value));

        // The collection itself must be new. With a shared list, adding a part to one controller
        // would change the other.
        Assert.NotSame(original.Parts, controller.Parts);
        Assert.Equal([headPart, armPart], controller.Parts);
        Assert.Equal([clone, head, outside], controller.Objects);
        Assert.Same(headPart, controller.ByName["head"]);
        Assert.Same(armPart, controller.ByName["arm"]);
        // Compares as sets, so the order in which the members were copied does not matter.
        Assert.Equal(new HashSet<SceneObject> { arm, outside }, controller.Set);
        Assert.Equal(original.Points, controller.Points);
        Assert.NotSame(original.Points, controller.Points);
        // Redirecting the references must write only to the clone; the source still points at its
        // own head.
        Assert.Same(template.GetChild(0).GetComponent<Part>(), original.Head);
    }

    [Fact]
    public void Records_and_serializable_classes_are_copied_deeply_keeping_sharing_and_cycles()
    {
        var (_, original, _) = BuildTemplate();
        var controller = SceneObject.Instantiate(original);
        var head = controller.SceneObject.GetChild(0);

        var slot = controller.Slots[0];
        Assert.NotSame(original.Slots[0], slot);
        Assert.Equal("head", slot.Label);
        Assert.Same(head.GetComponent<Part>(), slot.Part);
        Assert.Same(head, slot.Anchor);
        Assert.Same(slot, controller.Slots[1]);
        Assert.Same(slot, controller.SharedSlot);

        var ring = controller.Ring!;
        Assert.NotSame(original.Ring, ring);
        Assert.Equal(("a", "b"), (ring.Name, ring.Next!.Name));
        // Two steps lead back to the cloned node. Ending at the source's node instead would mean
        // the cycle was only half copied.
        Assert.Same(ring, ring.Next.Next);
        Assert.Same(head.GetComponent<Part>(), ring.Part);
    }

    [Fact]
    public void Assets_meshes_strings_and_values_are_shared_and_transient_fields_events_and_routines_start_fresh()
    {
        var (_, original, _) = BuildTemplate();
        // The routine belongs to a separate runner object, and the source merely holds the handle;
        // the clone's field must still come out null.
        original.Running = new SceneObject("runner").AddComponent<Order>().StartRoutine(Forever());
        var controller = SceneObject.Instantiate(original);

        Assert.Null(controller.Running);
        Assert.Same(original.Config, controller.Config);
        Assert.Same(original.Mesh, controller.Mesh);
        Assert.Equal("left", controller.Label);
        Assert.Equal(new Vector3(4, 5, 6), controller.Offset);
        Assert.Equal(5, controller.Counter);
        Assert.Null(controller.Callback);
        Assert.False(controller.HasChangedHandlers);
        Assert.True(original.HasChangedHandlers);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void The_clone_wakes_as_a_whole_after_its_fields_are_wired()
    {
        var (_, original, _) = BuildTemplate();
        // A component on a template does not wake, so a line in this list could only come from a
        // wrongly woken source.
        Assert.Empty(original.Woke);
        var controller = SceneObject.Instantiate(original);
        // A single entry shows that the clone woke once and that its Woke list did not take over
        // anything from the source.
        Assert.Equal(["Awake head=11 arm=arm armActive=False"], controller.Woke);
        Assert.Empty(original.Woke);
    }

    [Fact]
    public void Clones_wake_in_creation_order_and_start_in_the_next_frame()
    {
        Order.Log.Clear();
        var template = SceneObject.CreateTemplate("a");
        template.AddComponent<Order>();
        new SceneObject("b", template).AddComponent<Order>();
        new SceneObject("c", template).AddComponent<Order>();
        Assert.Empty(Order.Log);

        SceneObject.Instantiate(template);
        // Each object gets Awake and OnEnable together before the next one wakes, parent first and
        // then the children in the order they were made.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable"], Order.Log);
        _host.Step(TestHosts.Frame);
        // Skips the six wake lines checked above and leaves only what the step added.
        Assert.Equal(["a.Start", "b.Start", "c.Start"], Order.Log.Skip(6));
    }

    [Fact]
    public void A_live_clone_starts_afresh_and_its_original_is_untouched()
    {
        Order.Log.Clear();
        var live = new SceneObject("live");
        live.AddComponent<Order>();
        _host.Step(TestHosts.Frame);
        Order.Log.Clear();

        var clone = SceneObject.Instantiate(live);
        // The rename comes after Instantiate has returned, so the clone logs Awake and OnEnable as
        // "live" and Start as "copy". The already started original adds no line, which the exact
        // list below confirms.
        clone.Name = "copy";
        _host.Step(TestHosts.Frame);
        Assert.Equal(["live.Awake", "live.OnEnable", "copy.Start"], Order.Log);
    }

    [Fact]
    public void Position_and_rotation_are_world_values_under_a_parent()
    {
        var parent = new SceneObject("parent") { Position = new Vector3(10, 0, 0), EulerAngles = new Vector3(0, 90, 0) };
        var template = SceneObject.CreateTemplate("t");
        template.LocalPosition = new Vector3(1, 2, 3);
        var rotation = EulerMath.FromEuler(0, 45, 0);

        // The given pose is in world space. The parent stands at x = 10 with a yaw of 90, so
        // taking the values as local would end far from (1, 1, 1).
        var placed = SceneObject.Instantiate(template, parent, new Vector3(1, 1, 1), rotation);
        Assert.Same(parent, placed.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), placed.Position) < 1e-4f);
        Assert.True(MathF.Abs(placed.EulerAngles.Y - 45) < 0.01f);

        // Without a pose the template's local position is used as it stands, relative to the new
        // parent.
        var kept = SceneObject.Instantiate(template, parent);
        Assert.Equal(new Vector3(1, 2, 3), kept.LocalPosition);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_clones_matching_component()
    {
        var (template, original, _) = BuildTemplate();
        var headPart = template.GetChild(0).GetComponent<Part>()!;
        var clonedPart = SceneObject.Instantiate(headPart);
        Assert.NotSame(headPart, clonedPart);
        Assert.Equal(11, clonedPart.Value);
        Assert.Equal("head", clonedPart.SceneObject.Name);
        Assert.Null(clonedPart.SceneObject.Parent);
        // The controller lies outside the cloned part of the hierarchy, so the reference is kept.
        Assert.Same(original, clonedPart.Owner);
    }

    [Fact]
    public void Cloning_under_its_own_child_copies_the_hierarchy_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        // The new parent lies inside the hierarchy being copied. The clone must hold the one child
        // that existed before the call, and not a copy of itself under that child.
        var clone = SceneObject.Instantiate(root, child);
        Assert.Same(child, clone.Parent);
        Assert.Equal(1, clone.ChildCount);
        Assert.Equal(0, clone.GetChild(0).ChildCount);
    }

    [Fact]
    public void A_destroyed_original_is_refused()
    {
        var obj = new SceneObject("gone");
        SceneObject.DestroyImmediate(obj);
        Assert.Throws<ArgumentException>(() => SceneObject.Instantiate(obj));
    }

    /// <summary>
    /// Its only constructor needs an int, so the cloning cannot make one by itself. The test adds a
    /// ready-made instance to the template instead.
    /// </summary>
    private sealed class NeedsArgument(int value) : Component
    {
        public int Value { get; } = value;
    }

    [Fact]
    public void A_clone_that_cannot_be_made_fails_clearly_and_leaves_nothing_behind()
    {
        var template = SceneObject.CreateTemplate("odd");
        new SceneObject("child", template).AddComponent(new NeedsArgument(3));
        // Taken before the attempt, so the count afterwards shows whether a half-built clone was
        // left among the scene's roots.
        int roots = _host.Scenes.ActiveScene.RootObjects.Count;

        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
        Assert.Contains("NeedsArgument", error.Message);
        Assert.Equal(roots, _host.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void A_clone_under_a_template_stays_asleep()
    {
        Order.Log.Clear();
        var piece = SceneObject.CreateTemplate("piece");
        piece.AddComponent<Order>();
        var holder = SceneObject.CreateTemplate("holder");
        // The state follows the new parent: under a template the clone is itself a template, so
        // its behaviour hears neither Awake nor OnEnable.
        var nested = SceneObject.Instantiate(piece, holder);
        Assert.True(nested.IsTemplate);
        Assert.Empty(Order.Log);
    }
}
