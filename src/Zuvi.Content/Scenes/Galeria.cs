/*
 * Builds a fixed test picture in two independent halves: lit objects in the world and a canvas of
 * widgets over them. Build sets up the world first, then the captions and the two widget columns.
 * Widgets directly on the canvas go through Place, which takes distances from the top-left corner,
 * while nested ones are laid out by anchors or layout groups. World objects come from Solid, which
 * gives each a plain material that some callers then replace. The public constants are used by the
 * builders themselves, so a check that reads them follows what is drawn.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Scenes;

/// <summary>
/// A developer scene that shows every widget and the 3D pieces at known places, to look at the renderers
/// and to check them from a screenshot. Laid out for 1280 × 720: two columns of widgets on the left, the 3D
/// view on the right.
/// </summary>
public static class Galeria
{
    public const string Name = "galeria";

    /// <summary>A pure colour a screenshot can be checked for, and where it is (canvas units from the top-left).</summary>
    public static readonly Color PanelColor = new(0.10f, 0.45f, 0.85f);
    /// <summary>
    /// BuildFirstColumn places the panel from these numbers, so moving it here moves both the panel
    /// and what a check expects.
    /// </summary>
    public static readonly (float X, float Y, float Width, float Height) PanelPlace = (20, 80, 240, 110);

    public const string AccentedText = "¿Qué pasó? ¡Año, pingüino!";
    /// <summary>
    /// The button writes this text into the label beneath it, which makes a click visible in a
    /// screenshot.
    /// </summary>
    public const string ClickedText = "¡Hecho!";

    static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    static readonly Color Card = new(0.95f, 0.95f, 0.93f);
    static readonly Color Accent = new(0.98f, 0.62f, 0.15f);

    public static void Build(Scene scene)
    {
        BuildWorld();
        var canvas = Ui.Canvas("CanvasGaleria");
        var root = canvas.Transform;
        Caption(root, "Titulo", "Galería de widgets", 20, 14, 520, 50, 32, Color.White);
        Caption(root, "Titulo3D", "Cámara, luz y materiales", 780, 14, 480, 50, 28, Color.White);
        BuildFirstColumn(root);
        BuildSecondColumn(root);
    }

    // Left column: colour, text, button, input field, filled image, raw image.
    static void BuildFirstColumn(Transform root)
    {
        var panel = Ui.Panel(root, "PainelCor", PanelColor);
        // Place negates y, since canvas heights grow upwards: a top of 80 becomes an anchored y of
        // -80. The panel then ends at 80 + 110 = 190, ten units above the next card.
        Place(panel.RectTransform, PanelPlace.X, PanelPlace.Y, PanelPlace.Width, PanelPlace.Height);

        var card = Ui.Panel(root, "CartaoTexto", Card);
        Place(card.RectTransform, 20, 200, 240, 90);
        var accented = Ui.Text(card.Transform, "TextoAcentos", AccentedText, 22, TextAnchor.MiddleCenter, Ink);
        accented.RectTransform.Stretch(8);

        var button = Ui.Button(root, "BtnGaleria", "Pulsa aquí", new Vector2(240, 56), 24, Accent);
        Place(button.RectTransform, 20, 302, 240, 56);
        var outline = button.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        outline.EffectDistance = new Vector2(2, -2);

        var clicked = Ui.Text(root, "TextoClique", "Sin pulsar", 22, TextAnchor.MiddleLeft, Color.White);
        Place(clicked.RectTransform, 24, 364, 236, 34);
        // The lambda holds on to the label itself, so the label has to be created before this
        // line. Further clicks write the same text again.
        button.OnClick.AddListener(() => clicked.Value = ClickedText);

        var field = Ui.InputField(root, "InputGaleria", new Vector2(240, 50), "Escribe aquí", 22);
        Place(field.RectTransform, 20, 406, 240, 50);

        var track = Ui.Panel(root, "FundoMetade", new Color(0.3f, 0.3f, 0.34f));
        Place(track.RectTransform, 20, 470, 240, 36);
        var half = Ui.Panel(track.Transform, "ImagemMetade", Accent);
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Horizontal;
        // What is drawn is halved by the fill amount and not by a smaller rect, so the dark track
        // stays visible beside it and shows where the fill ends.
        half.FillAmount = 0.5f;

        var raw = Ui.Rect(root, "ImagemCrua").GameObject.AddComponent<RawImage>();
        // The second colour is the one checked on the panel above, so a search for it over the
        // whole screenshot also finds these squares; PanelPlace limits the search.
        raw.Texture = TexturasProcedurais.Checker(64, 8, Color.White, PanelColor);
        Place(raw.RectTransform, 20, 520, 240, 180);
    }

    // Right column: slider, scroll bar, drop-down, scroll view with a list, a row and a grid.
    static void BuildSecondColumn(Transform root)
    {
        // The first column ends at 20 + 240 = 260, which leaves 30 units between the columns. This
        // one ends at 530, well short of the 3D caption at 780.
        const float x = 290, w = 240;

        var slider = SliderAt(root, x, 86, w);
        slider.Value = 0.6f;

        var bar = Ui.Panel(root, "ScrollbarGaleria", new Color(0.3f, 0.3f, 0.34f)).GameObject.AddComponent<Scrollbar>();
        Place(bar.RectTransform, x, 128, w, 22);
        var barHandle = Ui.Panel(bar.Transform, "Handle", Card);
        bar.TargetGraphic = barHandle;
        bar.HandleRect = barHandle.RectTransform;
        bar.Size = 0.3f;
        bar.Value = 0.25f;

        var dropdownImage = Ui.Panel(root, "DropdownGaleria", Card);
        Place(dropdownImage.RectTransform, x, 164, w, 44);
        var dropdown = dropdownImage.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropdownImage;
        // Starts empty and is never written here: the drop-down receives it as its caption, and
        // that happens before the options are added.
        var caption = Ui.Text(dropdownImage.Transform, "Label", "", 22, TextAnchor.MiddleLeft, Ink);
        caption.RectTransform.Stretch(10);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Uno", "Dos", "Tres"]);

        BuildScrollView(root, x, 222, w, 200);

        var row = Ui.Rect(root, "LinhaHorizontal");
        Place(row, x, 436, w, 50);
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 8;
        rowLayout.ChildControlWidth = rowLayout.ChildControlHeight = true;
        // The squares set no size themselves. Three gaps of 8 leave 240 - 24 = 216 units, so each
        // of the four gets 54.
        rowLayout.ChildForceExpandWidth = rowLayout.ChildForceExpandHeight = true;
        Color[] colours = [new(0.85f, 0.25f, 0.3f), new(0.25f, 0.7f, 0.35f), Accent, new(0.55f, 0.35f, 0.8f)];
        for (int i = 0; i < colours.Length; i++) Ui.Panel(row, $"Quadrado{i + 1}", colours[i]);

        var grid = Ui.Rect(root, "Grade");
        Place(grid, x, 500, w, 200);
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The cells fill the grid exactly: 3 * 74 + 2 * 9 = 240 across and 2 * 96 + 8 = 200 down.
        // Change a cell, the spacing or the column count and the others must follow.
        gridLayout.CellSize = new Vector2(74, 96);
        gridLayout.Spacing = new Vector2(9, 8);
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ConstraintCount = 3;
        for (int i = 0; i < 6; i++)
        {
            // With three columns, an odd number, alternating by index gives a checkerboard: the
            // second row starts with the other colour.
            var cell = Ui.Panel(grid, $"Celula{i + 1}", i % 2 == 0 ? Card : new Color(0.8f, 0.86f, 0.95f));
            Ui.Text(cell.Transform, "Texto", (i + 1).ToString(), 28, TextAnchor.MiddleCenter, Ink);
        }
    }

    /// <summary>
    /// The background carries the Slider, and the fill and handle are its descendants. The caller
    /// sets the value after this returns, when both rects are already connected.
    /// </summary>
    static Slider SliderAt(Transform root, float x, float y, float w)
    {
        var background = Ui.Panel(root, "SliderGaleria", new Color(0.3f, 0.3f, 0.34f));
        Place(background.RectTransform, x, y, w, 26);
        var slider = background.GameObject.AddComponent<Slider>();
        var fill = Ui.Panel(background.Transform, "Fill", Accent);
        var handleArea = Ui.Rect(background.Transform, "HandleArea").Stretch();
        var handle = Ui.Panel(handleArea, "Handle", Color.White);
        handle.RectTransform.SizeDelta = new Vector2(18, 8);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    static void BuildScrollView(Transform root, float x, float y, float w, float h)
    {
        // The hierarchy is view, viewport, content, items. The view carries the ScrollRect, the
        // viewport is the window onto the list, and the content is the rect that moves; the scroll
        // bar sits beside the viewport as its sibling.
        var view = Ui.Panel(root, "ScrollGaleria", new Color(0.22f, 0.22f, 0.26f));
        Place(view.RectTransform, x, y, w, h);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var viewport = Ui.Rect(view.Transform, "Viewport");
        // Stretched over the view but 20 units narrower and shifted 10 to the left, so it covers 0
        // to 220 of 240. The bar takes 224 to 240, and 4 units stay free between them.
        viewport.Place(Vector2.Zero, Vector2.One, new Vector2(-10, 0), new Vector2(-20, 0));
        var content = Ui.Rect(viewport, "Content");
        // Hangs from the top edge with its pivot there, so the list grows downwards from the first
        // word. Its height of zero is just a start: the ContentSizeFitter below takes it from the
        // layout group.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 0), pivot: new Vector2(0.5f, 1));
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = Padding.All(6);
        list.Spacing = 6;
        list.ChildControlWidth = list.ChildControlHeight = true;
        list.ChildForceExpandWidth = true;
        // Keeps spare height from being shared out among the rows; the width, by contrast, is
        // expanded so that items span the list.
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Long enough to need scrolling: the eleven gaps and the padding alone take 11 * 6 + 12 =
        // 78 of the view's 200 units, and twelve lines of 20-point text cannot fit in the rest.
        string[] words = ["hola", "adiós", "gracias", "por favor", "mañana", "niño", "canción", "corazón", "árbol", "pingüino", "jamón", "lápiz"];
        for (int i = 0; i < words.Length; i++)
        {
            var item = Ui.Panel(content, $"Item{i + 1}", i % 2 == 0 ? Card : new Color(0.86f, 0.88f, 0.9f));
            item.RectTransform.SizeDelta = new Vector2(0, 34);
            // Margins at the sides only: a 20-point line needs the item's whole height.
            Ui.Text(item.Transform, "Texto", $"{i + 1}. {words[i]}", 20, TextAnchor.MiddleLeft, Ink).RectTransform
                .Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, 0));
        }
        scroll.Content = content;
        scroll.Viewport = viewport;

        var bar = Ui.Panel(view.Transform, "BarraVertical", new Color(0.3f, 0.3f, 0.34f)).GameObject.AddComponent<Scrollbar>();
        bar.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-8, 0), new Vector2(16, 0));
        var handle = Ui.Panel(bar.Transform, "Handle", Card);
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        // Values grow upwards, so the top of the list is at the high end of the bar.
        bar.Direction = SlideDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
    }

    // The 3D view: a camera with fog and an image effect over a sky, a sun with soft shadows, a lit box,
    // sphere and cylinder on a tiled floor that runs into the fog, a brick wall with a normal map, two point
    // lights with their glows, a see-through sphere, and columns fading into the distance.
    static void BuildWorld()
    {
        // These settings belong to the current rendering state and not to an object made here, so
        // the fog applies to the whole view.
        var settings = RenderSettings.Current;
        settings.Fog.Color = new Color(0.72f, 0.78f, 0.86f);
        settings.Fog.Mode = FogMode.Linear;
        settings.Fog.StartDistance = 12;
        // Linear fog starts at 12 and is complete at 70. The columns stand 20 to 65 units in front
        // of the camera, so the nearest gets (20 - 12) / 58, about 14 percent, and the furthest
        // about 91 percent.
        settings.Fog.EndDistance = 70;

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearMode = CameraClearMode.Skybox;
        // Well beyond the end of the fog, so geometry is already fully fogged where it gets cut
        // off.
        cam.FarClip = 120;
        camera.AddComponent<FogEffect>();
        camera.AddComponent<PostProcessing>();
        // The camera stays at x = 0 while the objects lie at positive x, which moves them to the
        // right of the picture, clear of the widget columns.
        camera.Transform.Position = new Vector3(0, 1.2f, 8);
        camera.Transform.EulerAngles = new Vector3(-8, 0, 0);

        var sun = new GameObject("Sol").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(-40, 55, 0);

        // The floor lies at y = -2.4 and the box floats above it. The sphere touches it at -1.65 -
        // 0.75, the cylinder at -1.1 - 1.3; a new scale therefore needs a new height.
        Solid("Caixa", Mesh.Box(), new Vector3(2.6f, 1.6f, 0), new Vector3(1.7f), new Vector3(0, 40, 0), new Color(0.9f, 0.85f, 0.8f));
        Solid("Esfera", Mesh.Sphere(), new Vector3(1.9f, -1.65f, 0.5f), new Vector3(1.5f), default, new Color(0.3f, 0.75f, 0.4f));
        Solid("Cilindro", Mesh.Cylinder(), new Vector3(4.5f, -1.1f, 0), new Vector3(1.1f, 1.3f, 1.1f), default, new Color(0.85f, 0.3f, 0.3f));

        var floor = Solid("Chao", Mesh.Plane(), new Vector3(3.4f, -2.4f, -30f), new Vector3(12, 1, 12), default, Color.White);
        // Replaces the plain material from Solid. The texture repeats 30 times each way, so the
        // tiles stay small on a floor this large.
        floor.SharedMaterial = new Material(Shader.Find("Mobile/Diffuse"))
        {
            Name = "Ladrilhos",
            MainTexture = TexturasProcedurais.Ladrilhos(256, 4, new Color(0.62f, 0.6f, 0.56f), new Color(0.55f, 0.55f, 0.53f)),
            MainTextureScale = new Vector2(30, 30),
        };
        floor.CastShadows = false; // nothing lies under it, and it would fill the whole shadow map

        var (bricks, bricksNormals) = TexturasProcedurais.Tijolos(256, new Color(0.72f, 0.38f, 0.27f), new Color(0.78f, 0.75f, 0.7f));
        var wall = Solid("MuroTijolos", Mesh.Box(), new Vector3(6.2f, -0.9f, -3.2f), new Vector3(6f, 3f, 0.5f), new Vector3(0, -20, 0), Color.White);
        // The repeats of 3 by 1.5 keep the 2 to 1 ratio of the wall's 6 by 3 front, so the bricks
        // are not stretched there. Colour and normal map come from one call and share this scale,
        // which keeps the relief on its bricks.
        wall.SharedMaterial = new Material(Shader.Find("Mobile/Bumped Diffuse"))
        {
            Name = "Tijolos",
            MainTexture = bricks,
            NormalMap = bricksNormals,
            MainTextureScale = new Vector2(3, 1.5f),
        };

        // Even indices stand at x = 1 and odd ones at x = 9.5, each 9 units further back than the
        // last: z = -12, -21 and so on to -57. This gives two staggered rows.
        for (int i = 0; i < 6; i++)
            Solid($"Coluna{i + 1}", Mesh.Cylinder(), new Vector3(i % 2 == 0 ? 1f : 9.5f, 0.6f, -12f - i * 9f), new Vector3(0.9f, 3f, 0.9f), default, new Color(0.8f, 0.78f, 0.72f));

        PointLight("LuzLaranja", new Vector3(4.4f, -1.7f, -1.6f), new Color(1f, 0.55f, 0.2f));
        PointLight("LuzAzul", new Vector3(0.6f, -1.9f, 1.4f), new Color(0.3f, 0.55f, 1f));

        // In front of the cylinder, so the cylinder shows through it.
        var glass = Solid("EsferaTransparente", Mesh.Sphere(), new Vector3(3.6f, -0.5f, 2.2f), new Vector3(1f), default, new Color(0.4f, 0.7f, 1f, 0.45f));
        // The alpha of 0.45 has to be given again here, because this material takes the place of
        // the one Solid made from the same colour.
        glass.SharedMaterial = new Material(Shader.Find("Transparent/Diffuse")) { Name = "Vidro", Color = new Color(0.4f, 0.7f, 1f, 0.45f) };
    }

    // A point light with a small glowing ball where it is.
    static void PointLight(string name, Vector3 position, Color color)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        // Intensity and range are the same for both lamps, so they differ in colour and position
        // alone.
        light.Intensity = 1.6f;
        light.Range = 4.5f;
        light.Transform.Position = position;
        var glow = Solid(name + "Brilho", Mesh.Sphere(), position, new Vector3(0.22f), default, color);
        // Dims the lamp's colour to 60 percent, as an additive shader adds it to what is behind:
        // orange (1, 0.55, 0.2) becomes (0.6, 0.33, 0.12).
        glow.SharedMaterial = new Material(Shader.Find("Particles/Additive (Soft)")) { Name = "Brilho", Color = color * new Color(0.6f, 0.6f, 0.6f) };
        // The ball stands for light, so it must not draw a shadow of its own under the sun.
        glow.CastShadows = false;
    }

    static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 angles, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = angles;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material for each object, so recolouring one leaves the others as they are.
        renderer.SharedMaterial = new Material { Name = name, Color = color };
        return renderer;
    }

    static Text Caption(Transform root, string name, string value, float x, float y, float w, float h, int size, Color color)
    {
        var text = Ui.Text(root, name, value, size, TextAnchor.MiddleLeft, color);
        Place(text.RectTransform, x, y, w, h);
        return text;
    }

    /// <summary>Places a rect by its top-left corner and size in canvas units, measured from the top-left of the canvas.</summary>
    static void Place(RectTransform rect, float x, float y, float w, float h) =>
        rect.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h), pivot: new Vector2(0, 1));
}
