/*
 * Checks the lookups: by name over the loaded scenes, by child path, and by component type over
 * the scenes or below one object. The cases mix active, inactive, disabled and template objects,
 * because each lookup treats these differently. All tests use the host held in a field; xUnit
 * builds a new instance of the class for each test, so objects from one test do not turn up in
 * another.
 */
namespace Handful.Engine.Tests.SceneObjects;

public class FindTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour;

    [Fact]
    public void Find_answers_the_first_active_object_with_the_name_in_the_loaded_scenes()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("target", root);
        // The hidden object comes first in the hierarchy under the same name, so Find has to pass
        // over it to reach the shown one.
        hidden.SetActive(false);
        var shown = new SceneObject("target", new SceneObject("other"));
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        SceneObject.CreateTemplate("template");

        Assert.Same(shown, SceneObject.Find("target"));
        Assert.Same(kept, SceneObject.Find("kept"));
        Assert.Null(SceneObject.Find("template"));
        Assert.Null(SceneObject.Find("missing"));
        Assert.Same(hidden, root.FindChild("target"));
    }

    [Theory]
    [InlineData("arm", "arm")]
    [InlineData("arm/hand", "hand")]
    [InlineData("arm/hand/finger", "finger")]
    [InlineData("hand", null)]
    [InlineData("arm/", null)]
    [InlineData("arm//hand", null)]
    [InlineData("", null)]
    public void FindChild_follows_a_path_of_child_names_without_allocating(string path, string? found)
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root);
        // Builds root/arm/hand/hand and then renames the innermost object, which leaves
        // root/arm/hand/finger. The row "hand" yields null because a path starts at the direct
        // children.
        new SceneObject("hand", new SceneObject("hand", arm)).Name = "finger";
        // An unmeasured first call takes the one-time costs, such as JIT compilation, out of the
        // count below.
        root.FindChild(path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = root.FindChild(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(found, result?.Name);
    }

    [Fact]
    public void FindObjectsOfType_lists_components_in_hierarchy_order_and_skips_inactive_ones_unless_asked()
    {
        var a = new SceneObject("a").AddComponent<Marker>();
        var parent = new SceneObject("parent");
        var b = new SceneObject("b", parent).AddComponent<Marker>();
        var off = new SceneObject("off", parent);
        var c = off.AddComponent<Marker>();
        off.SetActive(false);
        var disabled = new SceneObject("d").AddComponent<Marker>();
        // Disabling a behaviour is not the same as deactivating its object: this one is listed in
        // both searches, while c on the inactive object needs includeInactive.
        disabled.Enabled = false;
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<Marker>();

        Assert.Equal([a, b, disabled], SceneObject.FindObjectsOfType<Marker>());
        Assert.Equal([a, b, c, disabled], SceneObject.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(a, SceneObject.FindObjectOfType<Marker>());
        Assert.Equal(2, parent.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Same(b, parent.GetComponentInChildren<Marker>());
        // A search that starts at the template itself finds its component, although the searches
        // over the scenes above leave it out.
        Assert.Same(template.GetComponent<Marker>(), template.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Destroyed_objects_are_no_longer_found()
    {
        var obj = new SceneObject("gone");
        obj.AddComponent<Marker>();
        SceneObject.Destroy(obj);
        // Destroy is still pending, so the name resolves until the step completes.
        Assert.Same(obj, SceneObject.Find("gone"));
        _host.Step(TestHosts.Frame);
        Assert.Null(SceneObject.Find("gone"));
        Assert.Empty(SceneObject.FindObjectsOfType<Marker>(includeInactive: true));
    }
}
