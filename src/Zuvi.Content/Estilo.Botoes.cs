using System.Numerics;
using Zuvi.Content.Visual;
using Zuvi.Engine;

namespace Zuvi.Content;

public static partial class Estilo
{
    /// <summary>
    /// A pill button: its colour with a darker edge below, a white label in the display font, an icon
    /// ("Imagens/icone_" + <paramref name="icone"/>) before the label when given; it darkens under the pointer,
    /// grows a little on hover and sinks when pressed, and fades when it cannot be pressed.
    /// </summary>
    public static Button Botao(Transform pai, string nome, string texto, Vector2 tamanho, Color? cor = null, int fonte = 26, string? icone = null)
    {
        var fundo = cor ?? Azul;
        var b = Ui.Button(pai, nome, texto, tamanho, fonte, fundo);
        var imagem = (Image)b.TargetGraphic!;
        imagem.CornerRadius = Math.Min(16, tamanho.Y / 2);
        var borda = b.GameObject.AddComponent<Shadow>();
        borda.EffectColor = Escurecer(fundo, 0.62f);
        borda.EffectDistance = new Vector2(0, -5);
        b.Colors = new ColorTint(Branco, new Color(0.9f, 0.9f, 0.9f), new Color(0.78f, 0.78f, 0.78f), new Color(0.72f, 0.74f, 0.78f, 0.55f));
        b.GameObject.AddComponent<EfeitoBotao>();

        var rotulo = b.GameObject.GetComponentInChildren<Text>(true);
        float margem = 10;
        if (icone is not null && Imagem("icone_" + icone) is { } sprite)
        {
            float lado = Math.Min(tamanho.Y * 0.5f, 34);
            var figura = Ui.Panel(b.Transform, "Icone", Branco, sprite);
            figura.RaycastTarget = false;
            figura.PreserveAspect = true;
            bool soIcone = texto.Length == 0 || texto == " ";
            if (soIcone) figura.RectTransform.Centered(new Vector2(lado, lado));
            else figura.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(lado, lado), new Vector2(14, 0));
            margem = soIcone ? 10 : 14 + lado + 6;
        }
        if (rotulo != null)
        {
            rotulo.Color = Branco;
            rotulo.Font = Display;
            rotulo.RaycastTarget = false;
            rotulo.Ajustar(14, fonte);
            rotulo.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2((margem - 10) / 2, 0), new Vector2(-(margem + 10), -8));
        }
        return b;
    }

    /// <summary>A round button holding only an icon.</summary>
    public static Button BotaoRedondo(Transform pai, string nome, string icone, float lado, Color? cor = null)
    {
        var b = Botao(pai, nome, "", new Vector2(lado, lado), cor, 26, icone);
        ((Image)b.TargetGraphic!).CornerRadius = lado / 2;
        return b;
    }

    public static Color Escurecer(Color c, float fator) => new(c.R * fator, c.G * fator, c.B * fator, c.A);
}
