/*
 * Flattens retained and immediate-mode interface into one flat list in which later items paint
 * over earlier ones. Build first has the UiRuntime prepare itself and collect its nodes, then
 * passes over them, surrounding each graphic with its effects, focus ring and caret. Add picks the
 * drawing by the graphic's type, and the shadow and outline helpers call it again with another
 * colour and shift, so an effect takes its graphic's shape. Layouts and effect distances are in
 * canvas units and are multiplied by the node's PixelScale here, while immediate-mode items are
 * taken over unscaled.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Turns the interface into the frame's drawing calls: the graphics of the canvases in drawing order (each
/// one's outlines first, then itself, then a focused field's caret after its label), then what the
/// immediate-mode calls drew. The window only executes the list.
/// </summary>
public static class UiDrawList
{
    /// <summary>
    /// Lays out and fills <paramref name="items"/> with this frame's interface. The walk is kept: the next
    /// frame's event pass hit-tests the graphics as drawn here.
    /// </summary>
    public static void Build(Runtime runtime, List<UiDrawItem> items)
    {
        // The nodes go into the list that UiRuntime itself holds, so they outlast this call.
        // Preparing has to come before collecting, and the caller's list is emptied before
        // anything is added, so it can be reused from frame to frame.
        var ui = UiRuntime.Of(runtime);
        var nodes = ui.Drawn;
        ui.Prepare();
        UiWalk.Collect(ui, nodes);
        ui.MarkDrawn();
        items.Clear();
        var focused = ui.Events.Focused;
        foreach (var node in nodes)
        {
            // A fully transparent graphic also loses its shadows, outlines, focus ring and caret,
            // even where an effect has a visible colour of its own.
            if (node.Color.A <= 0f) continue;
            var components = node.Graphic.GameObject.Components;
            // Effects are added ahead of the graphic because they must lie behind it.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Shadow { Enabled: true } shadow) AddShadow(node, shadow, items);
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Outline { Enabled: true } outline) AddOutline(node, outline, items);
            Add(node, node.Color, Vector2.Zero, items);
            // With nothing selected by keyboard the left side is null, which matches no node, so
            // no ring is drawn.
            if (ReferenceEquals(ui.Events.KeyboardSelected?.TargetGraphic, node.Graphic)) AddFocusRing(node, ui.Events.FocusRingColor, items);
            if (focused is not null && ReferenceEquals(focused.TextComponent, node.Graphic) && focused.CaretVisible)
                AddCaret(focused, (Text)node.Graphic, node, items);
        }
        var immediate = ui.Gui.Items;
        for (int i = 0; i < immediate.Count; i++) AddImmediate(ui, immediate[i], items);
    }

    static void AddShadow(UiNode node, Shadow shadow, List<UiDrawItem> items)
    {
        // The shadow fades with its graphic: an effect alpha of 0.5 on a graphic at 0.5 gives
        // 0.25.
        var color = shadow.EffectColor with { A = shadow.EffectColor.A * node.Color.A };
        var d = shadow.EffectDistance * node.PixelScale;
        // EffectDistance has y up and the screen y down, hence the sign change: a distance of (1,
        // -1) at scale 2 moves the copy 2 pixels right and 2 down.
        Add(node, color, new Vector2(d.X, -d.Y), items);
    }

    // The control the keyboard is on: a ring just outside its rect, thick enough to see on any colour.
    static void AddFocusRing(UiNode node, Color color, List<UiDrawItem> items)
    {
        // At scale 1 the ring is 4 pixels thick with a gap of 4, so a rect from x 100 to 200 gets
        // bands at 92 to 96 and 204 to 208. Below scale 0.75 the thickness stays at 3.
        float w = Math.Max(3f, 4f * node.PixelScale.X), gap = w;
        var r = node.Rect;
        float x0 = r.X - gap - w, y0 = r.Y - gap - w, x1 = r.Right + gap, y1 = r.Bottom + gap;
        items.Add(new UiDrawItem(UiDrawKind.Rect, new ScreenRect(x0, y0, x1 + w - x0, w), color, node.Clip));
        items.Add(new UiDrawItem(UiDrawKind.Rect, new ScreenRect(x0, y1, x1 + w - x0, w), color, node.Clip));
        // The side bars run only between the top and bottom bars, which already cover the corners;
        // overlapping them would darken the corners of a translucent ring.
        items.Add(new UiDrawItem(UiDrawKind.Rect, new ScreenRect(x0, y0 + w, w, y1 - y0 - w), color, node.Clip));
        items.Add(new UiDrawItem(UiDrawKind.Rect, new ScreenRect(x1, y0 + w, w, y1 - y0 - w), color, node.Clip));
    }

    static void AddOutline(UiNode node, Outline outline, List<UiDrawItem> items)
    {
        var color = outline.EffectColor;
        if (outline.UseGraphicAlpha) color = color with { A = color.A * node.Color.A };
        // Canvas units, y up, to screen pixels, y down.
        var d = outline.EffectDistance * node.PixelScale;
        // The shortcut holds only while the shift is under half the rect. At width 100 and shift
        // 60 the copies would span -60 to 40 and 60 to 160, leaving a gap that one grown rect
        // would wrongly fill.
        if (SolidRect(node.Graphic, out float radius) && Math.Abs(d.X) * 2 < node.Rect.Width && Math.Abs(d.Y) * 2 < node.Rect.Height)
        {
            // Four shifted copies of a plain (rounded) rect cover the rect grown by the shift, corners of the same
            // radius; along its sides two copies overlap, so one shape takes the colour two blends would give.
            float dx = Math.Abs(d.X), dy = Math.Abs(d.Y);
            var grown = new ScreenRect(node.Rect.X - dx, node.Rect.Y - dy, node.Rect.Width + 2 * dx, node.Rect.Height + 2 * dy);
            // Two blends at alpha a let (1 - a) squared of the background through, so 0.5 twice
            // equals a single 0.75.
            var twice = color with { A = 1f - (1f - color.A) * (1f - color.A) };
            items.Add(new UiDrawItem(UiDrawKind.Rect, grown, twice, node.Clip) { Radius = radius * node.PixelScale.X });
            return;
        }
        // All four sign combinations are drawn, so the direction of the y axis makes no difference
        // here.
        Add(node, color, new Vector2(d.X, -d.Y), items);
        Add(node, color, new Vector2(d.X, d.Y), items);
        Add(node, color, new Vector2(-d.X, -d.Y), items);
        Add(node, color, new Vector2(-d.X, d.Y), items);
    }

    // A graphic drawn as one untextured rect: its outline can be one shape.
    static bool SolidRect(Graphic graphic, out float radius)
    {
        radius = 0;
        switch (graphic)
        {
            // A filled image is left out because it may cover only part of its rect. The radius is
            // returned in canvas units, and the caller scales it.
            case Image { Sprite: null, Type: not ImageType.Filled } image:
                radius = image.CornerRadius;
                return true;
            case RawImage { Texture: null }:
                return true;
            default:
                return false;
        }
    }

    static void Add(UiNode node, Color color, Vector2 shift, List<UiDrawItem> items)
    {
        // Only the rect moves; the clip stays where it is, so a shifted copy is still cut at the
        // node's own clip.
        var r = node.Rect with { X = node.Rect.X + shift.X, Y = node.Rect.Y + shift.Y };
        switch (node.Graphic)
        {
            case Image image:
                AddImage(image, r, color, node.Clip, image.CornerRadius * node.PixelScale.X, items);
                break;
            case RawImage raw when raw.Texture is Texture texture:
                // The vertical flip in numbers: for a texture 100 pixels high, a UV rect with Y 0
                // and height 0.25 becomes source Y 75 and height 25, the bottom quarter.
                var uv = raw.UvRect;
                // Texture coordinates count from the lower left; texture pixels from the top.
                var source = new Rect(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
                items.Add(new UiDrawItem(UiDrawKind.Texture, r, color, node.Clip) { Texture = texture, Source = source });
                break;
            case RawImage:
                items.Add(new UiDrawItem(UiDrawKind.Rect, r, color, node.Clip));
                break;
            case Text text:
                AddText(text, r, node.PixelScale, color, node.Clip, items);
                break;
        }
    }

    static void AddText(Text text, ScreenRect r, Vector2 scale, Color color, ScreenRect? clip, List<UiDrawItem> items)
    {
        if (text.Layout is not TextLayout layout || text.Metrics is not FontMetrics metrics) return;
        string? path = text.FontPath;
        // The font size follows the vertical scale alone, while each line's offset and width
        // follow their own axis.
        float size = layout.FontSize * scale.Y, lineHeight = metrics.LineHeight(layout.FontSize) * scale.Y;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Skipping an empty line does not pull up those after it, since each line carries its
            // own Y.
            if (line.Text.Length == 0) continue;
            var at = new ScreenRect(r.X + line.X * scale.X, r.Y + line.Y * scale.Y, line.Width * scale.X, lineHeight);
            items.Add(new UiDrawItem(UiDrawKind.Text, at, color, clip) { Text = line.Text, FontSize = size, FontPath = path });
        }
    }

    // At the end of the last line, or where an empty line would start.
    static void AddCaret(InputField field, Text label, UiNode node, List<UiDrawItem> items)
    {
        if (label.Layout is not TextLayout layout || label.Metrics is not FontMetrics metrics) return;
        var scale = node.PixelScale;
        float lineHeight = metrics.LineHeight(layout.FontSize);
        float x, y;
        if (layout.Lines.Count > 0)
        {
            var last = layout.Lines[^1];
            x = last.X + last.Width;
            y = last.Y;
        }
        else
        {
            // An empty text is laid out with no lines, so the place comes from the alignment,
            // whose values run in rows of three. MiddleCenter is 4, column 1 and row 1: in a 200
            // by 40 label with line height 20 the caret starts at x 100, y 10.
            int anchor = (int)label.Alignment;
            var size = label.RectTransform.Size;
            x = size.X * (anchor % 3) / 2f;
            y = (size.Y - lineHeight) * (anchor / 3) / 2f;
        }
        // The width is kept to at least one pixel so that the caret does not vanish on a small
        // canvas scale.
        var caret = new ScreenRect(node.Rect.X + x * scale.X, node.Rect.Y + y * scale.Y, Math.Max(1f, field.CaretWidth * scale.X), lineHeight * scale.Y);
        items.Add(new UiDrawItem(UiDrawKind.Rect, caret, field.CaretColor with { A = field.CaretColor.A * node.Color.A }, node.Clip));
    }

    static void AddImage(Image image, ScreenRect r, Color color, ScreenRect? clip, float radius, List<UiDrawItem> items)
    {
        var sprite = image.Sprite;
        var source = sprite is null ? new Rect(0, 0, 1, 1) : new Rect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        // The smaller ratio makes the whole sprite fit, centred: 100 by 50 in a 200 by 200 rect
        // becomes 200 by 100, moved down 50. An empty source is passed over to avoid dividing by
        // zero. This precedes the fill, which therefore cuts the fitted rect.
        if (sprite is not null && image.PreserveAspect && source.Width > 0 && source.Height > 0)
        {
            float fit = Math.Min(r.Width / source.Width, r.Height / source.Height);
            float w = source.Width * fit, h = source.Height * fit;
            r = new ScreenRect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        }
        if (image.Type == ImageType.Filled)
        {
            float fill = image.FillAmount;
            if (fill <= 0f) return;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    bool fromRight = image.FillOrigin == 1;
                    // Rect and source are cut by the same share, so the picture is cropped and not
                    // squeezed. Filling 0.25 of a 200 wide rect from the right leaves x 150 to
                    // 200.
                    r = new ScreenRect(fromRight ? r.X + r.Width * (1 - fill) : r.X, r.Y, r.Width * fill, r.Height);
                    source = new Rect(fromRight ? source.X + source.Width * (1 - fill) : source.X, source.Y, source.Width * fill, source.Height);
                    break;
                case FillMethod.Vertical:
                    bool fromTop = image.FillOrigin == 1;
                    // With y down, filling from the bottom means lowering the top edge: a height
                    // of 100 at 0.25 starts 75 down.
                    r = new ScreenRect(r.X, fromTop ? r.Y : r.Y + r.Height * (1 - fill), r.Width, r.Height * fill);
                    source = new Rect(source.X, fromTop ? source.Y : source.Y + source.Height * (1 - fill), source.Width, source.Height * fill);
                    break;
                // A complete turn skips the fan and falls through to the ordinary item below.
                case FillMethod.Radial360 when fill < 1f:
                    items.Add(new UiDrawItem(UiDrawKind.Fan, r, color, clip) { Texture = sprite?.Texture, Source = source, Points = RadialFan(r, fill, image.FillOrigin, image.FillClockwise) });
                    return;
            }
        }
        // The corner radius is dropped for a filled image, whose cut edge would otherwise be
        // rounded too.
        items.Add(sprite is null
            ? new UiDrawItem(UiDrawKind.Rect, r, color, clip) { Radius = image.Type == ImageType.Filled ? 0 : radius }
            : new UiDrawItem(UiDrawKind.Texture, r, color, clip) { Texture = sprite.Texture, Source = source });
    }

    /// <summary>The centre, then points on the rect's edge from the origin's direction round by the fill, corners included.</summary>
    internal static Vector2[] RadialFan(ScreenRect r, float fill, int origin, bool clockwise)
    {
        var center = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // On the screen (y down) a growing angle turns clockwise. Origins: bottom, right, top, left.
        float start = (origin & 3) switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
        float sweep = fill * 2 * MathF.PI * (clockwise ? 1 : -1);
        var points = new List<Vector2> { center, EdgePoint(center, hw, hh, start) };
        // Angle from the centre to the lower right corner; the other three mirror it. The fan
        // needs each corner it sweeps past, or its edge would cut straight across it.
        float cornerAngle = MathF.Atan2(hh, hw);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, 2 * MathF.PI - cornerAngle];
        var passed = new List<float>();
        foreach (float corner in corners)
            for (int turn = -1; turn <= 1; turn++)
            {
                // Corner angles and start may lie a full turn apart, so each corner is tried one
                // turn back and one ahead. Only distances strictly inside the sweep count, as both
                // end points are added separately.
                float a = corner + turn * 2 * MathF.PI;
                float along = (a - start) * (clockwise ? 1 : -1);
                if (along > 0 && along < Math.Abs(sweep)) passed.Add(along);
            }
        // Corners were found in a fixed order, but the fan needs them in sweep order. A square
        // filled 0.25 clockwise from the top gives the centre, top middle, top right corner and
        // right middle.
        passed.Sort();
        foreach (float along in passed) points.Add(EdgePoint(center, hw, hh, start + along * (clockwise ? 1 : -1)));
        points.Add(EdgePoint(center, hw, hh, start + sweep));
        return points.ToArray();
    }

    static Vector2 EdgePoint(Vector2 center, float hw, float hh, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // The ray leaves through whichever side it reaches first, hence the smaller distance. A
        // ray parallel to a pair of sides never meets them, and the huge value takes that pair out
        // of the comparison.
        float t = Math.Min(Math.Abs(cos) < 1e-6f ? float.MaxValue : hw / Math.Abs(cos), Math.Abs(sin) < 1e-6f ? float.MaxValue : hh / Math.Abs(sin));
        return center + new Vector2(cos, sin) * t;
    }

    static void AddImmediate(UiRuntime ui, GuiItem item, List<UiDrawItem> items)
    {
        var r = item.Rect.ToScreenRect();
        // A transparent background omits only the rect; the text below is still drawn, and neither
        // has a clip.
        if (item.Background.A > 0f) items.Add(new UiDrawItem(UiDrawKind.Rect, r, item.Background, null));
        if (item.Layout is not TextLayout layout) return;
        var (path, metrics) = ui.Gui.Font;
        // Without metrics the font size stands in for the line height.
        float lineHeight = metrics?.LineHeight(layout.FontSize) ?? layout.FontSize;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length > 0)
                items.Add(new UiDrawItem(UiDrawKind.Text, new ScreenRect(r.X + line.X, r.Y + line.Y, line.Width, lineHeight), item.TextColor, null)
                    { Text = line.Text, FontSize = layout.FontSize, FontPath = path });
        }
    }
}
