using System.Numerics;
using Handful.Engine;
using Raylib_cs;
using EngineColor = Handful.Engine.Color;
using EngineImage = Handful.Engine.Image;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Draws every active canvas over the 3D frame, in the user interface's draw order: images (flat
/// or textured, rounded, filled in part), labels, progress bars and the controls' own looks, each
/// through its element's map to the screen so turns, scales and fades apply. An open drop-down's
/// list goes last, over everything.
/// </summary>
internal sealed class UiRenderer
{
    private readonly GpuTextureCache _textures;
    private readonly UiShapeDrawer _shapes = new();
    private readonly TextDrawer _text;
    private readonly UiControlDrawer _controls;

    public UiRenderer(GpuTextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _text = new TextDrawer(fonts);
        _controls = new UiControlDrawer(_shapes, _text);
    }

    /// <summary>Draws the interface; the caller has begun drawing and ended any 3D mode.</summary>
    public void Draw(EngineHost host)
    {
        var ui = host.Ui;
        var list = ui.CollectDrawList();
        if (list.Count == 0) return;
        // Mirrored elements turn their triangles round; the interface has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool blinkOn = host.Clock.RealTimeExact % 1.0 < 0.5;
        int open = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var view = list[i];
            if (view.Control != null && view.Control == ui.OpenDropdown) open = i;
            if (view.Alpha > 0f) DrawElement(view, blinkOn);
        }
        if (open >= 0 && list[open].Control is Dropdown dropdown) _controls.DrawOpenList(list[open], dropdown);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawElement(in UiElementView view, bool blinkOn)
    {
        var m = view.LocalToScreen;
        var rect = view.LocalRect;
        var tint = view.Control?.CurrentTint ?? EngineColor.White;
        if (view.Image is { } image) DrawImage(view, image, image.Color * tint);
        else if (view.Control is Dropdown or TextField) _controls.DrawDefaultBox(view, tint);

        if (view.ProgressBar is { } bar) DrawBar(view, bar);
        if (view.Label is { } label && label.Text.Length > 0)
        {
            var block = _text.Layout(label, label.Text, label.FontSize, rect.Size, label.Bold, label.Wrap, label.ShrinkToFit, TextOverflow.None);
            if (label.ShadowColor.A > 0f)
            {
                var offset = Vector2.TransformNormal(label.ShadowOffset, m);
                _text.Draw(block, m * Matrix3x2.CreateTranslation(offset), rect, label.HorizontalAlignment, label.VerticalAlignment, ColorConversion.ToRay(label.ShadowColor, view.Alpha));
            }
            _text.Draw(block, m, rect, label.HorizontalAlignment, label.VerticalAlignment, ColorConversion.ToRay(label.Color, view.Alpha));
        }
        switch (view.Control)
        {
            case Dropdown dropdown: _controls.DrawDropdown(view, dropdown); break;
            case TextField field: _controls.DrawTextField(view, field, blinkOn); break;
        }
    }

    private void DrawImage(in UiElementView view, EngineImage image, EngineColor color)
    {
        var rayColor = ColorConversion.ToRay(color, view.Alpha);
        if (rayColor.A == 0) return;
        var rect = view.LocalRect;
        uint texture = 0;
        if (image.Texture is { } engineTexture)
        {
            var gpu = _textures.Get(engineTexture);
            texture = gpu.Id;
            if (image.PreserveAspect && gpu.Height > 0) rect = rect.FitInside(gpu.Width / (float)gpu.Height);
        }
        if (image.FillAmount <= 0f) return;
        var m = view.LocalToScreen;
        if (image.FillAmount < 1f && image.FillMethod == FillMethod.Radial360)
        {
            image.GetRadialSweep(out float start, out float sweep);
            _shapes.Radial(m, rect, start, sweep, rayColor, texture, rect);
            return;
        }
        UiRect? clip = image.FillAmount < 1f ? image.GetFilledRect(rect, out _) : null;
        _shapes.RoundedRect(m, rect, image.CornerRadius, rayColor, texture, rect, clip);
    }

    private void DrawBar(in UiElementView view, ProgressBar bar)
    {
        var m = view.LocalToScreen;
        var rect = view.LocalRect;
        _shapes.RoundedRect(m, rect, bar.CornerRadius, ColorConversion.ToRay(bar.BackgroundColor, view.Alpha));
        // The fill is the bar's own shape cut off at the value, so its leading edge stays straight.
        if (bar.Fraction > 0f)
            _shapes.RoundedRect(m, rect, bar.CornerRadius, ColorConversion.ToRay(bar.FillColor, view.Alpha), clip: bar.GetFilledRect(rect));
        if (bar.Title.Length == 0) return;
        var block = _text.Layout(bar, bar.Title, rect.Height * 0.6f, rect.Size, bold: true, wrap: false, shrink: true, TextOverflow.None);
        _text.Draw(block, m, rect, HorizontalAlignment.Centre, VerticalAlignment.Middle, ColorConversion.ToRay(bar.TitleColor, view.Alpha));
    }
}
