using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>
/// The interface's state in one runtime: the enabled canvases, selectables, layout groups, scroll views,
/// on-screen joysticks and immediate-mode components, the running fades, the event system and the immediate-mode list. Made on first
/// need; it hooks the event pass into the input phase and fades and immediate-mode calls into the animation
/// phase.
/// </summary>
internal sealed class UiRuntime
{
    static readonly ConditionalWeakTable<Runtime, UiRuntime> all = new();

    public readonly Runtime Runtime;
    public readonly List<Canvas> Canvases = new();
    public readonly List<Selectable> Selectables = new();
    public readonly List<LayoutGroup> LayoutGroups = new();
    public readonly List<ScrollRect> ScrollRects = new();
    public readonly List<RectMask> Masks = new();
    public readonly List<ImmediateGui> ImmediateGuis = new();
    public readonly List<Joystick> Joysticks = new();
    public readonly CrossFades Fades = new();
    public readonly EventSystem Events;
    public readonly Gui Gui;

    readonly List<Canvas> sortedCanvases = new();

    /// <summary>The graphics as the last draw list showed them, in drawing order: what the next event pass hit-tests.</summary>
    public readonly List<UiNode> Drawn = new();
    long drawnFrame = -1;
    int drawnCanvasChanges;
    Vector2 drawnScreen;

    /// <summary>Counts canvases coming and going (a scene switch, a screen shown or hidden).</summary>
    public int CanvasChanges;

    UiRuntime(Runtime runtime)
    {
        Runtime = runtime;
        Events = new EventSystem(this);
        Gui = new Gui(this);
        runtime.InputPhase += Events.Process;
        runtime.AnimatePhase += (gameDelta, realDelta) =>
        {
            Fades.Advance(gameDelta, realDelta);
            Gui.Run();
        };
    }

    public static UiRuntime Of(Runtime runtime) => all.GetValue(runtime, static r => new UiRuntime(r));

    /// <summary>Brings sizes and layouts up to date: canvases fit the screen, dirty layouts are redone, scroll views clamp.</summary>
    public void Prepare()
    {
        foreach (var canvas in Canvases) canvas.FitToScreen();
        // A layout can resize a group placed by another; a few rounds settle nested ones.
        for (int round = 0; round < 8; round++)
        {
            bool changed = false;
            for (int i = 0; i < LayoutGroups.Count; i++)
                if (LayoutGroups[i].IsActiveAndEnabled && LayoutGroups[i].LayoutIfNeeded()) changed = true;
            if (!changed) break;
        }
        for (int i = 0; i < ScrollRects.Count; i++) ScrollRects[i].Settle();
    }

    /// <summary>The root canvases that are on, bottom first.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        sortedCanvases.Clear();
        foreach (var canvas in Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) sortedCanvases.Add(canvas);
        // Insertion sort: stable, and the list is short and usually already in order.
        for (int i = 1; i < sortedCanvases.Count; i++)
        {
            var item = sortedCanvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(sortedCanvases[j], item))
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }
            sortedCanvases[j + 1] = item;
        }
        return sortedCanvases;
    }

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : HierarchyOrder.Compare(a.Transform, b.Transform) > 0;

    /// <summary>Marks <see cref="Drawn"/> as this frame's picture.</summary>
    public void MarkDrawn()
    {
        drawnFrame = Runtime.Time.FrameCount;
        drawnCanvasChanges = CanvasChanges;
        drawnScreen = Runtime.ScreenSize;
    }

    /// <summary>
    /// Whether the previous frame was drawn and shows the same screens at the same size: then the event pass
    /// hit-tests <see cref="Drawn"/>, what the player saw, instead of walking the interface again.
    /// </summary>
    public bool DrawnLastFrame =>
        drawnFrame == Runtime.Time.FrameCount - 1 && drawnCanvasChanges == CanvasChanges && drawnScreen == Runtime.ScreenSize;

    /// <summary>The tint a selectable puts on this graphic now, white when none does.</summary>
    public Color TintOf(Graphic graphic)
    {
        int changes = Selectable.TargetChanges;
        if (tintersSeen != changes)
        {
            // Rebuilt only when a control comes or goes or changes its target: the first control of a graphic tints it.
            tintersSeen = changes;
            tinters.Clear();
            foreach (var s in Selectables)
                if (s.TargetGraphic is Graphic target) tinters.TryAdd(target, s);
        }
        // Each graphic keeps what it found until the controls change again.
        if (graphic.TinterSeen != changes)
        {
            graphic.TinterSeen = changes;
            graphic.Tinter = tinters.GetValueOrDefault(graphic);
        }
        return graphic.Tinter?.CurrentTint ?? Color.White;
    }

    readonly Dictionary<Graphic, Selectable> tinters = new(ReferenceEqualityComparer.Instance);
    int tintersSeen = -1;

    /// <summary>Whether this transform is the viewport of an enabled scroll view or holds an enabled mask, which clip what is inside it.</summary>
    public bool Clips(Transform t)
    {
        foreach (var s in ScrollRects)
            if (ReferenceEquals(s.ViewRect, t)) return true;
        foreach (var m in Masks)
            if (ReferenceEquals(m.Transform, t)) return true;
        return false;
    }
}
