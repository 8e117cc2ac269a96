/*
 * Checks delegates that hold a target, a method name and arguments, and look the method up by name
 * when used. `Shop` records the calls that reach it, and `DelegateHolder` carries a delegate
 * through cloning. `Execute` answers true when the call went through; the failing cases expect
 * false and a message in `_log`, which the constructor hands to the host.
 */
using System.Diagnostics.CodeAnalysis;

namespace Handful.Engine.Tests.UI;

public class EventDelegateTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly EngineHost _host;

    /// <summary>
    /// Field initialisers run before this body, so the log exists when the host takes it.
    /// </summary>
    public EventDelegateTests() => _host = TestHosts.Create(_log);

    public void Dispose() => _host.Dispose();

    private sealed class Shop : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void HandleGetCoinsRV(int value) => Calls.Add($"coins {value}");

        public void Scale(float factor) => Calls.Add($"scale {factor}");

        // Private on purpose: a delegate finds its method by name whatever its access.
        [SuppressMessage("Style", "IDE0051", Justification = "Called by name through the event delegate.")]
        private void ExitShop() => Calls.Add("exit");

        /// <summary>
        /// Throws so that a test can see `Execute` catch the exception and log its message.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("broken button");
    }

    [Fact]
    public void A_delegate_calls_its_named_method_with_its_stored_arguments()
    {
        var obj = new SceneObject("Shop");
        var shop = obj.AddComponent<Shop>();

        Assert.True(new EventDelegate(shop, "HandleGetCoinsRV", 100).Execute());
        // The stored int 2 is widened to the float that `Scale` takes.
        Assert.True(new EventDelegate(shop, "Scale", 2).Execute());
        // On a scene object the method is looked for on its components, then on the object itself.
        Assert.True(new EventDelegate(obj, "ExitShop").Execute());
        // `Shop` declares no such method, so this exercises the fallback to the scene object
        // itself.
        var hide = new EventDelegate(obj, "SetActive", false) { EventName = "OnGameOver" };
        Assert.True(hide.Execute());

        Assert.Equal(["coins 100", "scale 2", "exit"], shop.Calls);
        Assert.False(obj.ActiveSelf);
        Assert.Equal("OnGameOver", hide.EventName);
    }

    /// <summary>
    /// Cloning must redirect the delegate's target from the template's `Shop` to the clone's own.
    /// If the reference were kept as it was, the call would land in the template's list, which is
    /// why that list is checked to be empty.
    /// </summary>
    [Fact]
    public void A_clone_of_its_holder_calls_the_clones_target()
    {
        var template = SceneObject.CreateTemplate("Button");
        var shop = template.AddComponent<Shop>();
        var holder = template.AddComponent<DelegateHolder>();
        holder.Call = new EventDelegate(shop, "HandleGetCoinsRV", 5);

        var clone = SceneObject.Instantiate(template);
        clone.GetComponent<DelegateHolder>()!.Call!.Execute();

        Assert.Equal(["coins 5"], clone.GetComponent<Shop>()!.Calls);
        Assert.Empty(shop.Calls);
    }

    /// <summary>
    /// The cases are an unknown name, a string where an int is needed, and too few arguments. All
    /// three are found invalid before the call, so nothing reaches the shop.
    /// </summary>
    [Theory]
    [InlineData("Missing", new object[0])]
    [InlineData("HandleGetCoinsRV", new object[] { "many" })]
    [InlineData("HandleGetCoinsRV", new object[0])]
    public void A_method_that_is_not_there_or_does_not_take_the_arguments_is_logged(string method, object[] arguments)
    {
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        var call = new EventDelegate(shop, method, arguments);

        Assert.False(call.IsValid);
        Assert.False(call.Execute());
        Assert.Empty(shop.Calls);
        Assert.Contains(_log.Warnings, w => w.Contains($"'{method}'"));
    }

    [Fact]
    public void A_destroyed_target_or_a_throwing_method_is_logged_and_the_game_goes_on()
    {
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        // An exception inside the method goes to the errors, while a call that cannot be made goes
        // to the warnings.
        Assert.False(new EventDelegate(shop, "Fail").Execute());
        Assert.Contains(_log.Errors, e => e.Contains("broken button"));

        SceneObject.DestroyImmediate(shop.SceneObject);
        // `ExitShop` exists and takes no arguments, so the destroyed target is the sole reason for
        // the refusal.
        Assert.False(new EventDelegate(shop, "ExitShop").Execute());
        Assert.Contains(_log.Warnings, w => w.Contains("destroyed"));
    }

    private sealed class DelegateHolder : Behaviour
    {
        public EventDelegate? Call;
    }
}
