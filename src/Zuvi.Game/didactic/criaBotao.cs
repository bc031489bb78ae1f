using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Builds an answer button of the multiple-choice quiz: an image button with a centred label "Texto".</summary>
public static class criaBotao
{
    /// <summary>The label is always centred and sized to fit; <paramref name="tamanhoFont"/> and <paramref name="alinhaTexto"/> are taken but not applied.</summary>
    public static void novoBotao(Transform panel, Vector2 tamanho, int tamanhoFont, Font? fontAlternativas, Color cor,
        string alinhaTexto, string nomeBotao, Sprite? btSprite)
    {
        var objeto = new GameObject(nomeBotao, panel);
        var rect = objeto.AddComponent<RectTransform>();
        rect.SizeDelta = tamanho;
        var botao = objeto.AddComponent<Button>();
        var imagem = objeto.AddComponent<Image>();
        imagem.Sprite = btSprite;
        botao.TargetGraphic = imagem;

        var rotulo = new GameObject("Texto", objeto.Transform);
        var caixa = rotulo.AddComponent<RectTransform>();
        caixa.AnchoredPosition = Vector2.Zero;
        caixa.SizeDelta = new Vector2(tamanho.X - 30, tamanho.Y - 10);
        var texto = rotulo.AddComponent<Text>();
        texto.Font = fontAlternativas;
        texto.Value = "TEXTO";
        texto.BestFit = true;
        texto.Color = cor;
        texto.Alignment = TextAnchor.MiddleCenter;
    }
}
