using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// One graphic as it is drawn this frame: its screen rect, screen pixels per local unit, the clip of the
/// scroll views around it, and its colour with tint and fade applied.
/// </summary>
internal readonly record struct UiNode(Graphic Graphic, ScreenRect Rect, Vector2 PixelScale, ScreenRect? Clip, Color Color)
{
    public bool Hits(Vector2 point) => Hits(Rect, Clip, point);

    public static bool Hits(ScreenRect rect, ScreenRect? clip, Vector2 point) =>
        rect.Contains(point) && (clip is not ScreenRect c || c.Contains(point));
}

/// <summary>
/// Lists the graphics of the enabled canvases in drawing order: canvases bottom first, then each canvas depth
/// first in child order, so later siblings and children come after (over) what they cover.
/// </summary>
internal static class UiWalk
{
    /// <param name="onlyAt">
    /// When set, only the graphics under this screen point are listed: a hit-test needs no others, and their
    /// colours and scales are not worked out.
    /// </param>
    public static void Collect(UiRuntime ui, List<UiNode> nodes, Vector2? onlyAt = null)
    {
        nodes.Clear();
        float screenHeight = ui.Runtime.ScreenSize.Y;
        foreach (var canvas in ui.CanvasesInDrawOrder())
        {
            canvas.FitToScreen();
            var t = canvas.Transform;
            // A canvas at the top of its scene is placed on the screen by its own matrix: every rect's cached
            // world matrix is then the product the walk would make. Under another object it is not.
            bool cachedWorld = t.Parent is null;
            Visit(ui, t, t.Parent is RectTransform p ? p.Size : Vector2.Zero, Matrix4x4.Identity, cachedWorld, null, screenHeight, onlyAt, nodes);
        }
    }

    static void Visit(UiRuntime ui, Transform t, Vector2 parentSize, in Matrix4x4 parentToWorld, bool cachedWorld, ScreenRect? clip,
        float screenHeight, Vector2? onlyAt, List<UiNode> nodes)
    {
        if (t is not RectTransform rect) return;
        var size = rect.PlaceIn(parentSize);
        var localToWorld = cachedWorld ? rect.LocalToWorld : rect.LocalMatrix * parentToWorld;
        var screenRect = RectTransform.ToScreen(rect.RectOfSize(size), localToWorld, screenHeight);
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case Graphic { Enabled: true } graphic:
                    if (onlyAt is Vector2 point && !UiNode.Hits(screenRect, clip, point)) break;
                    var scale = new Vector2(
                        new Vector2(localToWorld.M11, localToWorld.M12).Length(),
                        new Vector2(localToWorld.M21, localToWorld.M22).Length());
                    nodes.Add(new UiNode(graphic, screenRect, scale, clip, graphic.DrawColorIn(ui)));
                    break;
            }
        }
        if (ui.Clips(t)) clip = clip is ScreenRect outer ? outer.Intersect(screenRect) : screenRect;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Visit(ui, children[i], size, localToWorld, cachedWorld, clip, screenHeight, onlyAt, nodes);
    }
}
