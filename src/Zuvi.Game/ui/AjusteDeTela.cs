/*
 * Fits interface elements to the screen size, either by moving them to an edge or by resizing
 * them. The work is done on start or enable through the element's RectTransform, so a screen size
 * that changes afterwards is not followed until a method runs again. AjustaNaTela computes
 * positions from the scaled size, escalaParaTela multiplies a whole layout, and the other two take
 * the screen size directly.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Pins its element to the centre, the right or the top of the screen with a margin, or stretches it over the screen.</summary>
public class AjustaNaTela : Component
{
    public enum Tipo { CENTRALIZADO = 0, DIREITA = 1, CIMA = 2, ESCALONADO = 3 }

    public Tipo tipo;
    public float Espaco;
    public Vector2 TamanhoTela;
    public Vector2 Tamanho;
    public Vector2 Escala;

    protected override void OnEnable() => esperaLayout();
    protected override void OnStart() => esperaLayout();

    public void esperaLayout()
    {
        if (Transform is not RectTransform r) return;
        var s = Transform.LossyScale;
        // The margin follows the element's horizontal scale, also for CIMA: Espaco 20 at scale 0.5
        // is 10 pixels.
        float m = Espaco * s.X;
        int w = (int)Runtime.ScreenSize.X, h = (int)Runtime.ScreenSize.Y;
        TamanhoTela = new Vector2(w, h);
        Tamanho = new Vector2(r.Rect.Width * s.X, r.Rect.Height * s.Y);
        Escala = new Vector2(w / r.Rect.Width, h / r.Rect.Height);
        var p = Transform.Position;
        switch (tipo)
        {
            case Tipo.ESCALONADO:
                Transform.Position = Vector3.Zero;
                r.SizeDelta = new Vector2(w, h);
                break;
            case Tipo.CENTRALIZADO:
                // Treats the position as the left edge: screen 1000, width 200, scale 1 and no
                // margin give 500 - 100 = 400. The half is a whole number, so 1001 also gives 500.
                Transform.Position = p with { X = w / 2 - r.Rect.Width * s.X * 0.5f - m };
                break;
            case Tipo.DIREITA:
                // Screen 1000, width 200, scale 0.5 and Espaco 20 give 1000 - 100 - 10 = 890.
                Transform.Position = p with { X = w - r.Rect.Width * s.X - m };
                break;
            case Tipo.CIMA:
                Transform.Position = p with { Y = h - r.Rect.Height * s.Y - m };
                break;
        }
    }
}

/// <summary>Scales a layout drawn for a 2208-pixel-wide screen to this screen's width, keeping its proportions.</summary>
public class escalaParaTela : Component
{
    public bool bInitialised;
    public Texture? renderTexture;
    public float xScale;
    public float yScale;

    protected override void OnStart() => escalaTela();

    public void escalaTela()
    {
        // A screen 1104 wide gives 0.5. This factor serves both axes, which keeps the proportions;
        // yScale does not enter the layout.
        xScale = Runtime.ScreenSize.X / 2208f;
        yScale = Runtime.ScreenSize.Y / 1242f;
        foreach (var r in GameObject.GetComponentsInChildren<RectTransform>())
        {
            // Multiplies the present values, so it must run once per layout: a second run at 0.5
            // would leave a quarter of the drawn size.
            r.AnchoredPosition *= xScale;
            r.SizeDelta *= xScale;
        }
    }
}

/// <summary>Sizes its element to the screen.</summary>
public class escalaParaTela2 : Component
{
    public Texture? renderTexture;
    public float xScale;
    public float yScale;

    protected override void OnStart() => escalaTela();

    public void escalaTela()
    {
        if (Transform is RectTransform r) r.SizeDelta = Runtime.ScreenSize;
    }
}

/// <summary>Fills the screen with its element when enabled.</summary>
public class preencheTela : Component
{
    protected override void OnEnable()
    {
        if (Transform is RectTransform r) r.SizeDelta = Runtime.ScreenSize;
    }
}
