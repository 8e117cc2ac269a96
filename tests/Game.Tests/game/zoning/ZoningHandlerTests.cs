/*
 * Checks the strip of level markers and the line that runs along it. Levels are split into bands
 * of m_ZoningBand, the markers show the current band, and the line starts one gap short of the
 * current level and runs up to it. Strip builds such a handler inside a HudFixture and sums up its
 * markers as text. The last class tests a marker that beats while highlighted.
 */
using Handful.Engine;
using Handful.Game.Tests.game.hud;

namespace Handful.Game.Tests.game.zoning;

public class ZoningHandlerTests
{
    private sealed class Strip : IDisposable
    {
        public Strip(int level, int band, int markers = 5)
        {
            Fixture = new HudFixture(() =>
            {
                var obj = new SceneObject("Zoning");
                // Kept inactive while its parts are wired up, so that enabling, which sets the
                // markers and the line, happens only after the fixture is ready.
                obj.SetActive(false);
                Line = new SceneObject("Line", obj).AddComponent<Image>();
                Handler = obj.AddComponent<ZoningHandler>();
                Handler.m_ZoningBand = band;
                Handler.m_ProgressionImage = Line;
                for (int i = 0; i < markers; i++)
                {
                    var marker = new SceneObject("Marker" + i, obj);
                    var element = marker.AddComponent<ZoningElement>();
                    element.m_Inactive = new SceneObject("Inactive", marker);
                    element.m_Active = new SceneObject("Active", marker);
                    element.m_Highlight = new SceneObject("Highlight", marker);
                    element.m_LevelNumber = marker.AddComponent<Label>();
                    Elements.Add(element);
                    Handler.m_ZoningElements.Add(element);
                }
            }, level: level);
            // Shown once the level is known, as the start screen is.
            Handler.SceneObject.SetActive(true);
        }

        public HudFixture Fixture { get; }
        public ZoningHandler Handler { get; private set; } = null!;
        public Image Line { get; private set; } = null!;
        public List<ZoningElement> Elements { get; } = new();

        /// <summary>Each marker as its number and a letter: a(ctive), i(nactive), h(ighlighted).</summary>
        public string Markers => string.Join(" ", Elements.Select(e =>
            e.m_LevelNumber!.Text + (e.m_Highlight!.ActiveSelf ? "h" : e.m_Active!.ActiveSelf ? "a" : "i")));

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// Band 5 and level 8: the band starts at 6, so 8 is two of four gaps along. The target is 2/4
    /// and the start one gap lower, 1/4. Level 1 has no gap behind it, so both are 0. A band of 1
    /// or less begins at the level itself, with the line at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "1i 2i 3i 4i 5i", 0f, 0f)]
    [InlineData(5, 3, "1a 2a 3i 4i 5i", 0.25f, 0.5f)]
    [InlineData(5, 8, "6a 7a 8i 9i 10i", 0.25f, 0.5f)]
    [InlineData(5, 10, "6a 7a 8a 9a 10i", 0.75f, 1f)]
    [InlineData(8, 8, "1a 2a 3a 4a 5a 6a 7a 8i", 6f / 7f, 1f)]
    [InlineData(3, 2, "1a 2i 3i 4i 5i", 0f, 0.5f)]
    [InlineData(1, 4, "4i 5i 6i 7i 8i", 0f, 0f)]
    [InlineData(0, 4, "4i 5i 6i 7i 8i", 0f, 0f)]
    [InlineData(-1, 4, "4i 5i 6i 7i 8i", 0f, 0f)]
    public void Markers_and_line_for_a_band_and_a_level(int band, int level, string markers, float lineStart, float lineTarget)
    {
        // The expected text also sets how many markers are built, so a band of 3 can be tried with
        // five of them.
        using var strip = new Strip(level, band, markers: markers.Split(' ').Length);
        Assert.Equal(markers, strip.Markers);
        Assert.Equal(lineStart, strip.Line.FillAmount, 4);
        // The handler accepts 0 and negative bands, but FillTarget is given at least 1 here.
        Assert.Equal(lineTarget, ZoningHandler.FillTarget(level, Math.Max(band, 1)), 4);
    }

    [Fact]
    public void The_line_runs_to_the_current_level_at_its_speed_then_highlights_its_marker_once()
    {
        using var strip = new Strip(level: 8, band: 5);
        // The line has to go from 0.25 to 0.5. After 0.75 s it is close but short, and the marker
        // stays inactive until the line arrives within the next 0.1 s.
        strip.Fixture.RunFor(0.75f);
        Assert.InRange(strip.Line.FillAmount, 0.45f, 0.4999f);
        Assert.Equal("6a 7a 8i 9i 10i", strip.Markers);
        strip.Fixture.RunFor(0.1f);
        Assert.Equal(0.5f, strip.Line.FillAmount);
        Assert.Equal("6a 7a 8h 9i 10i", strip.Markers);
        Assert.True(strip.Handler.FillDone);

        // A second enable sets the markers and the line again but neither runs nor highlights.
        strip.Handler.SceneObject.SetActive(false);
        strip.Handler.SceneObject.SetActive(true);
        strip.Fixture.RunFor(1f);
        // With the run already done, the line stays at its starting 0.25 instead of moving to 0.5.
        Assert.Equal(0.25f, strip.Line.FillAmount);
        Assert.Equal("6a 7a 8i 9i 10i", strip.Markers);
    }

    [Fact]
    public void Level_one_is_highlighted_on_the_first_frame_and_markers_past_the_band_are_ahead()
    {
        using var strip = new Strip(level: 1, band: 5, markers: 7);
        // Start and target are both 0 for level 1, so there is nothing to run and the highlight
        // comes at once.
        strip.Fixture.Step();
        Assert.Equal("1h 2i 3i 4i 5i 6i 7i", strip.Markers);
    }
}

public class TenStepZoningElementTests
{
    [Fact]
    public void It_beats_only_once_highlighted_and_init_stops_the_beat_at_unit_scale_and_the_active_look_keeps_the_inactive_one()
    {
        using var world = new TestWorld();
        var marker = new SceneObject("Marker");
        var element = marker.AddComponent<TenStepZoningElement>();
        element.m_Inactive = new SceneObject("Inactive", marker);
        element.m_Active = new SceneObject("Active", marker);
        element.m_Highlight = new SceneObject("Highlight", marker);

        element.Init(3);
        element.Active();
        world.RunFor(0.2f);
        Assert.Equal(System.Numerics.Vector3.One, marker.LocalScale);
        // Active adds the active look without hiding the inactive one, so both must show.
        Assert.True(element.m_Inactive.ActiveSelf && element.m_Active.ActiveSelf);
        Assert.False(element.m_Highlight.ActiveSelf);

        element.Highlight();
        Assert.True(element.m_Highlight.ActiveSelf);
        float largest = 0f;
        // 2.5 s of beating, checked frame by frame: the scale never drops below 1, and the 0.0001
        // above 1.1 is room for float error. The largest value then proves that it really grew.
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            largest = MathF.Max(largest, marker.LocalScale.X);
            Assert.InRange(marker.LocalScale.X, 1f, 1.1001f);
        }
        Assert.True(largest > 1.09f, $"largest {largest}");

        // Init has to end the beat as well as reset the scale; a beat still running would move the
        // scale again during the wait.
        element.Init(3);
        world.RunFor(0.2f);
        Assert.Equal(System.Numerics.Vector3.One, marker.LocalScale);
    }
}
