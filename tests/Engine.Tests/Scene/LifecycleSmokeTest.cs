/*
 * Runs one behaviour from Awake to OnDestroy on a real host and compares the whole list of calls
 * with the expected order. Recorder writes down each lifecycle method it hears, and a routine
 * begun in Start adds its own entry when its wait is over.
 */
using System.Collections;
using Handful.Engine;

namespace Handful.Engine.Tests.Scene;

public class LifecycleSmokeTest
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() { Calls.Add("Start"); StartRoutine(Wait()); }
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        private IEnumerator Wait() { yield return new WaitSeconds(0.05f); Calls.Add("Waited"); }
    }

    [Fact]
    public void A_behaviour_hears_its_lifecycle_in_order()
    {
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });
        var obj = new SceneObject("a");
        var rec = obj.AddComponent<Recorder>();
        host.Step(0.02f);
        host.Step(0.02f);
        host.Step(0.02f);
        SceneObject.Destroy(obj);
        // Destroy only marks the object. It still gets its Update and LateUpdate in the next step,
        // and goes at the end of that frame.
        Assert.False(obj.IsDestroyed);
        host.Step(0.02f);
        Assert.True(obj.IsDestroyed);
        // The wait begins in frame 1, so frames 2 to 4 add 0.02, 0.04 and 0.06 s. It passes 0.05 s
        // in frame 4, between Update and LateUpdate.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "Waited", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
    }
}
