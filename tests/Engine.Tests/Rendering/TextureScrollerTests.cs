/*
 * Checks that texture scrollers set a shared material's offset from scaled game time, on the
 * chosen material slot and texture only.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class TextureScrollerTests
{
    [Fact]
    public void Scrollers_slide_the_shared_texture_by_their_speed_in_game_time_without_adding_up()
    {
        using var host = TestHosts.Create();
        var belt = new Material("belt");
        var bumps = new Material("bumps");
        var gate = new SceneObject("gate").AddComponent<MeshRenderer>();
        gate.SharedMaterials = [belt, bumps];
        // Two scrollers drive the same texture; if each added its own movement, the offset after
        // one second would be 0.5 instead of 0.25.
        for (int i = 0; i < 2; i++)
        {
            var scroller = gate.SceneObject.AddComponent<TextureScroller>();
            scroller.MaterialIndex = 1;
            scroller.TextureName = "_BumpMap";
            scroller.Speed = new Vector2(0, 0.25f);
        }

        host.RunFor(1f);
        Assert.Equal(0.25f, bumps.GetTextureOffset("_BumpMap").Y, 3);
        Time.Scale = 0.5f;
        host.RunFor(1f);

        // One second at full speed and one at half: 0.25 + 0.25 × 0.5 = 0.375.
        Assert.Equal(0.375f, bumps.GetTextureOffset("_BumpMap").Y, 3);
        Assert.Equal(Vector2.Zero, belt.MainTextureOffset);
    }
}
