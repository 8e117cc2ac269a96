/*
 * Checks the host's registries of renderers, lights and particle systems, which follow components
 * as they are enabled, disabled and destroyed, and the settings facade that writes to the host's
 * environment. Order matters throughout: a component joins at the end whenever it is switched on,
 * and removals keep the others in sequence. Templates stay out of the registries altogether.
 */
namespace Handful.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void The_registries_hold_what_is_enabled_on_active_objects_in_the_order_it_was_switched_on()
    {
        using var host = TestHosts.Create();
        var render = host.Render;
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent).AddComponent<MeshRenderer>();
        // A blend shape renderer is also a mesh renderer, so it joins the same registry, after a.
        var b = new SceneObject("b").AddComponent<BlendShapeRenderer>();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        var light = new SceneObject("sun").AddComponent<Light>();
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        Assert.Equal(new MeshRenderer[] { a, b }, render.MeshRenderers.AsSpan().ToArray());
        Assert.Same(line, render.LineRenderers[0]);
        Assert.Same(light, render.Lights[0]);
        Assert.Same(particles, render.ParticleSystems[0]);

        parent.SetActive(false);
        Assert.Equal(new MeshRenderer[] { b }, render.MeshRenderers.AsSpan().ToArray());
        // Reactivation counts as switching on anew, so a now comes after b instead of returning to
        // its old place.
        parent.SetActive(true);
        Assert.Equal(new MeshRenderer[] { b, a }, render.MeshRenderers.AsSpan().ToArray());

        b.Enabled = false;
        line.Enabled = false;
        Assert.Equal(new MeshRenderer[] { a }, render.MeshRenderers.AsSpan().ToArray());
        Assert.Equal(0, render.LineRenderers.Count);

        SceneObject.Destroy(parent);
        SceneObject.Destroy(light.SceneObject);
        // Destroy takes effect during a step, not at the call, so a is still listed here and gone
        // after the step below.
        Assert.Equal(1, render.MeshRenderers.Count);
        host.Step(1f / 60f);
        Assert.Equal(0, render.MeshRenderers.Count);
        Assert.Equal(0, render.Lights.Count);
    }

    [Fact]
    public void Switching_many_off_and_on_between_reads_keeps_the_order_of_the_rest()
    {
        using var host = TestHosts.Create();
        var renderers = Enumerable.Range(0, 6).Select(i => new SceneObject("m" + i).AddComponent<MeshRenderer>()).ToArray();
        var list = host.Render.MeshRenderers;
        // Nothing reads the list during these six switches, so they must come out right together.
        // From 0 1 2 3 4 5 the order goes to 0 2 3 5, then 0 2 3 5 1, 0 3 5 1, 0 3 5 1 2 and
        // finally 3 5 1 2.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false;
        renderers[1].Enabled = true;
        renderers[2].Enabled = false;
        renderers[2].Enabled = true;
        renderers[0].Enabled = false;

        var expected = new[] { renderers[3], renderers[5], renderers[1], renderers[2] };
        Assert.Equal(expected, list.AsSpan().ToArray());
        Assert.False(list.Contains(renderers[4]));
        // Switched on last, so it goes to the end; the span, the enumerator and the indexer must
        // agree on that.
        renderers[4].Enabled = true;
        var walked = new List<MeshRenderer>();
        foreach (var renderer in list) walked.Add(renderer);
        Assert.Equal([.. expected, renderers[4]], walked);
        Assert.Same(renderers[4], list[list.Count - 1]);

        // Each moved up when the gaps closed: switching them off now takes out the right one.
        renderers[5].Enabled = false;
        // From 3 5 1 2 4, taking out 5 and 2 leaves 3 1 4. A renderer that remembered its old
        // index would remove a neighbour instead.
        renderers[2].Enabled = false;
        Assert.Equal(new[] { renderers[3], renderers[1], renderers[4] }, list.AsSpan().ToArray());
        Assert.False(list.Contains(renderers[5]));
    }

    [Fact]
    public void A_template_registers_nothing_until_a_clone_of_it_wakes_in_the_scene()
    {
        using var host = TestHosts.Create();
        var template = SceneObject.CreateTemplate("coin");
        template.AddComponent<MeshRenderer>();
        template.AddComponent<ParticleSystem>();
        // The step gives any delayed waking a chance to happen, so the empty registries are not
        // just a matter of timing.
        host.Step(1f / 60f);
        Assert.Equal(0, host.Render.MeshRenderers.Count);
        Assert.Equal(0, host.Render.ParticleSystems.Count);
    }

    [Fact]
    public void Fog_and_ambient_colour_set_through_the_facade_reach_the_host()
    {
        using var host = TestHosts.Create();
        // The facade is static and is not told which host to use, so it must find the current one
        // itself.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.Red;
        RenderSettings.FogStart = 10;
        RenderSettings.FogEnd = 30;
        RenderSettings.AmbientColor = Color.Blue;

        var environment = host.Render.Environment;
        Assert.Equal(Color.Red, environment.FogColor);
        Assert.Equal(Color.Blue, environment.AmbientColor);
        Assert.Equal(0f, environment.FogAmount(5));
        // Fog grows linearly from start to end: (20 − 10) / (30 − 10) = 0.5. Distance 5 lies
        // before the start and 100 beyond the end, so they clamp to 0 and 1.
        Assert.Equal(0.5f, environment.FogAmount(20), 4);
        Assert.Equal(1f, environment.FogAmount(100));
    }
}
