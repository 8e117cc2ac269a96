/*
 * Checks the mesh that TubeGenerator wraps around a spline: its vertex and triangle counts, caps,
 * radius, clipping and facing. Most tests take a straight tube along z from StraightTube, where
 * sizes and bounds can be worked out by hand. Reading tube.Mesh brings a first mesh into being,
 * and after later changes to the spline or to either object a stepped frame brings the same mesh
 * up to date. The remaining tests cover the MeshRenderer on the same object, which has to show
 * that mesh.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Engine.Tests.Rendering;
using static Handful.Engine.Tests.Splines.SplineFixture;

namespace Handful.Engine.Tests.Splines;

public class TubeGeneratorTests
{
    // A straight spline along z from 0 to 20 with a tube on the same object.
    private static (SplineFixture Fixture, TubeGenerator Tube) StraightTube(int sampleRate = 4, int sides = 8)
    {
        // The fixture goes back to the caller, who has to dispose it. Callers do so with a
        // separate using variable, since a deconstructed tuple cannot be declared with using.
        var f = new SplineFixture();
        f.With(SplineType.BSpline, Z(0f), Z(10f), Z(20f)).SampleRate = sampleRate;
        f.Spline.SampleMode = SplineSampleMode.Uniform;
        var tube = f.Object.AddComponent<TubeGenerator>();
        tube.Sides = sides;
        tube.Radius = 0.5f;
        return (f, tube);
    }

    // Outward from the spline's axis segment; for a round cap that is away from the end point.
    private static Vector3 OnAxis(Vector3 p) => new(0f, 0f, Math.Clamp(p.Z, 0f, 20f));

    [Fact]
    public void A_mesh_renderer_beside_the_tube_draws_it_and_stays_current()
    {
        var f = new SplineFixture();
        using var _ = f;
        f.With(SplineType.CatmullRom, Z(0f), Z(10f));
        var renderer = f.Object.AddComponent<MeshRenderer>();
        var tube = f.Object.AddComponent<TubeGenerator>();
        f.Host.Step(1f / 60f);
        Assert.Same(tube.Mesh, renderer.Mesh);
        // The renderer keeps the same mesh instance, so only a changed Version can show that the
        // tube was built again.
        int before = renderer.Mesh!.Version;
        f.Spline.SetPointPosition(1, Z(20f), Space.Local);
        f.Host.Step(1f / 60f);
        Assert.NotEqual(before, renderer.Mesh.Version);
    }

    [Theory]
    // 3 points, rate 4: 9 rings; 8 sides.
    [InlineData(4, 8, TubeCapMode.None, 4, 81, 128)]
    [InlineData(4, 8, TubeCapMode.Flat, 4, 99, 144)]
    [InlineData(4, 8, TubeCapMode.Round, 3, 119, 208)]
    [InlineData(4, 8, TubeCapMode.Round, 1, 83, 144)]
    // 3 points, rate 10: 21 rings; 12 sides.
    [InlineData(10, 12, TubeCapMode.None, 4, 273, 480)]
    [InlineData(10, 12, TubeCapMode.Round, 4, 273 + 2 * (3 * 13 + 1), 480 + 2 * 12 * 7)]
    public void The_vertex_and_triangle_counts_follow_the_documented_formula(int sampleRate, int sides, TubeCapMode caps, int capRings,
        int vertices, int triangles)
    {
        var (f, tube) = StraightTube(sampleRate, sides);
        using var _ = f;
        tube.CapMode = caps;
        tube.CapRings = capRings;

        // A ring has one vertex more than it has sides: 9 rings × 9 = 81 vertices, and 8 gaps × 8
        // sides × 2 = 128 triangles. A flat cap adds 9 vertices and 8 triangles. A round cap adds
        // (capRings - 1) × 9 + 1 vertices and 8 × (2 × capRings - 1) triangles, so three cap rings
        // add 19 and 40 at each end.
        var mesh = tube.Mesh;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        MeshAssert.NormalsAreUnit(mesh);
        // OnAxis does not suit flat caps: the offset from the axis lies within the cap's own plane
        // and says nothing about which way the cap faces.
        MeshAssert.FacesOutward(mesh, caps == TubeCapMode.Flat ? null : OnAxis);
    }

    [Fact]
    public void Flat_caps_face_along_the_spline_out_of_each_end()
    {
        var (f, tube) = StraightTube();
        using var _ = f;
        tube.CapMode = TubeCapMode.Flat;
        var mesh = tube.Mesh;
        MeshAssert.FacesOutward(mesh);
        // Body vertices come first, 9 rings of 9, then the 9 of the start cap and the 9 of the end
        // cap. The loops below depend on that order.
        int body = 9 * 9;
        for (int i = body; i < body + 9; i++) Assert.Equal(-Vector3.UnitZ, mesh.Normals[i]);
        for (int i = body + 9; i < body + 18; i++) Assert.Equal(Vector3.UnitZ, mesh.Normals[i]);
    }

    [Fact]
    public void The_radius_is_scaled_by_each_points_size_and_round_caps_reach_one_radius_past_the_ends()
    {
        var (f, tube) = StraightTube();
        using var _ = f;
        // Only the end points are enlarged; the middle one keeps its size.
        f.Spline.SetPointSize(0, 2f);
        f.Spline.SetPointSize(2, 2f);
        tube.CapMode = TubeCapMode.Round;
        var mesh = tube.Mesh;

        // Ring 0 sits on the first point, of size 2; radius 0.5 × 2.
        for (int j = 0; j <= 8; j++)
            Assert.Equal(1f, new Vector2(mesh.Vertices[j].X, mesh.Vertices[j].Y).Length(), 4);
        // Each cap is as deep as the end radius of 0.5 × 2 = 1, so the tube spans from 0 - 1 to 20
        // + 1.
        var (min, max) = mesh.Bounds();
        Assert.Equal(-1f, min.Z, 4);
        Assert.Equal(21f, max.Z, 4);
    }

    [Fact]
    public void The_tube_follows_the_spline_when_it_changes_and_keeps_its_mesh_instance()
    {
        var (f, tube) = StraightTube();
        using var _ = f;
        // Reading the mesh builds it before the listener is attached, so the idle frame that
        // follows has nothing to report.
        var mesh = tube.Mesh;
        int rebuilt = 0;
        tube.MeshRebuilt += _ => rebuilt++;
        f.Host.Step(1 / 60f);
        Assert.Equal(0, rebuilt);

        f.Spline.SetPointPosition(2, new Vector3(0f, 0f, 40f));
        f.Host.Step(1 / 60f);

        Assert.Equal(1, rebuilt);
        Assert.Same(mesh, tube.Mesh);
        Assert.Equal(40f, mesh.Bounds().Max.Z, 3);
        // A further frame without changes must not build again.
        f.Host.Step(1 / 60f);
        Assert.Equal(1, rebuilt);
    }

    [Fact]
    public void A_tube_on_another_object_is_built_in_that_objects_space_and_follows_either_moving()
    {
        using var f = new SplineFixture();
        f.With(SplineType.Linear, Z(0f), Z(10f));
        var holder = new SceneObject("Tube");
        holder.Position = new Vector3(0f, 5f, 0f);
        var tube = holder.AddComponent<TubeGenerator>();
        tube.Spline = f.Spline;
        tube.Radius = 1f;

        // The spline runs at world y = 0 and the holder stands at y = 5, so in the holder's space
        // the axis is at y = -5 and radius 1 spans -6 to -4.
        var (min, max) = tube.Mesh.Bounds();
        MeshAssert.Near(new Vector3(-1f, -6f, 0f), min);
        MeshAssert.Near(new Vector3(1f, -4f, 10f), max);

        f.Object.Position = new Vector3(0f, 0f, 3f);
        f.Host.Step(1 / 60f);
        Assert.Equal(13f, tube.Mesh.Bounds().Max.Z, 4);
        // With the holder back at the origin the axis is at local y = 0, so the top is at 1. The
        // spline itself did not change here, only the tube's object.
        holder.Position = Vector3.Zero;
        f.Host.Step(1 / 60f);
        Assert.Equal(1f, tube.Mesh.Bounds().Max.Y, 4);
    }

    [Fact]
    public void A_clip_range_keeps_the_tube_between_its_ends()
    {
        var (f, tube) = StraightTube();
        using var _ = f;
        // On a length of 20 the clip ends fall at z = 6 and 14. Rate 4 puts samples 0.125 apart,
        // so 0.25 and 0.75 fall outside the range and each end needs a ring of its own.
        tube.ClipFrom = 0.3;
        tube.ClipTo = 0.7;
        var mesh = tube.Mesh;

        var (min, max) = mesh.Bounds();
        Assert.Equal(6f, min.Z, 3);
        Assert.Equal(14f, max.Z, 3);
        // Samples at 0.375, 0.5, 0.625 plus one ring at each clip end.
        Assert.Equal(5 * 9, mesh.VertexCount);
    }

    [Fact]
    public void Splines_too_short_for_a_tube_give_an_empty_mesh()
    {
        using var f = new SplineFixture();
        var tube = f.Object.AddComponent<TubeGenerator>();
        // Round caps are asked for so the test also shows that no caps are made when there is no
        // body between them.
        tube.CapMode = TubeCapMode.Round;
        Assert.Equal(0, tube.Mesh.VertexCount);

        f.Spline.AddPoint(new SplinePoint(Vector3.One));
        f.Host.Step(1 / 60f);
        Assert.Equal(0, tube.Mesh.VertexCount);

        f.Spline.AddPoint(new SplinePoint(new Vector3(1f, 1f, 5f)));
        f.Host.Step(1 / 60f);
        Assert.True(tube.Mesh.VertexCount > 0);
    }

    [Fact]
    public void A_generator_added_to_a_drawn_stroke_wraps_the_spline_of_its_object()
    {
        // A stroke drawn on a board: points in the XY plane, normals along +z, colour transparent.
        using var f = new SplineFixture();
        var spline = f.Spline;
        // The loop below replaces this point at index 0 and then adds one point per index, ending
        // with six.
        spline.SetPoints([new SplinePoint()]);
        spline.Type = SplineType.BSpline;
        spline.Rebuild();
        for (int i = 0; i < 6; i++)
            spline.SetPoint(i, new SplinePoint(new Vector3(i, MathF.Sin(i), 0f), Vector3.UnitZ, 1f, Color.Clear));

        var tube = f.Object.AddComponent<TubeGenerator>();
        tube.CapMode = TubeCapMode.Round;
        f.Host.Step(1 / 60f);

        var mesh = tube.Mesh;
        int rings = spline.SampleCount;
        // One body ring per spline sample, plus, for each of the two caps, its inner rings and a
        // single tip vertex.
        Assert.Equal(rings * (tube.Sides + 1) + 2 * ((tube.CapRings - 1) * (tube.Sides + 1) + 1), mesh.VertexCount);
        MeshAssert.FacesOutward(mesh);
    }

    [Fact]
    public void A_generator_brings_its_own_renderer_which_takes_the_tube_material()
    {
        var f = new SplineFixture();
        using var _ = f;
        f.With(SplineType.BSpline, Z(0f), Z(5f), Z(10f));
        var material = new Material("Tube", Color.Red);

        var tube = f.Object.AddComponent<TubeGenerator>();
        tube.CapMode = TubeCapMode.Round;
        // The test adds no renderer itself, so the one found here came with the generator.
        var renderer = f.Object.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        renderer.SharedMaterial = material;
        f.Host.Step(1f / 60f);

        // Stepping a frame must neither add a second renderer nor replace the material set above.
        Assert.Single(f.Object.GetComponents<MeshRenderer>());
        Assert.Same(tube.Mesh, renderer.Mesh);
        Assert.True(renderer.Mesh!.VertexCount > 0);
        Assert.Same(material, renderer.SharedMaterial);
        Assert.True(f.Host.Render.MeshRenderers.Contains(renderer));
    }
}
