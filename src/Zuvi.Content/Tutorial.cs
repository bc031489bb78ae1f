/*
 * Builds the tutorial window and the tuto script that drives it. Carrega reads the texts and
 * guarantees seven strings per language, matching the seven lines that Build creates, so the
 * script can pair them by index. The lines start empty; the language buttons call colocaIdi, and
 * the close button calls abreTuto with false. Build returns the script and leaves the window as
 * Estilo.Janela made it, so opening or hiding it is up to the caller.
 */
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Content;

/// <summary>The tutorial panel: seven short texts in English, Portuguese and Spanish, from Dados/tutorial.json.</summary>
public static class Tutorial
{
    /// <summary>
    /// The lower-case names must equal the keys of the JSON, because System.Text.Json matches case
    /// by default. A missing key leaves its array null in spite of the type, which Carrega allows
    /// for.
    /// </summary>
    sealed record Textos(string[] en, string[] pt, string[] es);

    public static tuto Build(Transform raiz)
    {
        var textos = Carrega();
        var controle = new GameObject("Tutorial").AddComponent<tuto>();
        controle.textosUSA = textos.en;
        controle.textosBR = textos.pt;
        controle.textosESP = textos.es;

        var (janela, cartao) = Estilo.Janela(raiz, "TelaTutorial", new Vector2(1000, 620), "¿Cómo se juega?");
        // Leaves 420 of the card's 620 in height, enough for seven lines of 50 with gaps of 8: 350
        // + 48 = 398.
        var coluna = Ui.Rect(cartao.Transform, "Textos").Place(Vector2.Zero, Vector2.One, new Vector2(0, 0), new Vector2(-80, -200));
        var layout = coluna.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildControlWidth = true;
        // Keeps the height of 50 that each line gets below, while the width follows the column.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        var campos = new Text[7];
        for (int i = 0; i < 7; i++)
        {
            var linha = Estilo.Rotulo(coluna.Transform, "TextoTutorial" + i, "", 21, TextAnchor.MiddleLeft);
            linha.RectTransform.Centered(new Vector2(900, 50));
            campos[i] = linha;
        }
        controle.camposTexto = campos;

        // The position here is the number sent to colocaIdi: 0 English, 1 Portuguese, 2 Spanish.
        // Reordering the names alone would make the buttons pick the wrong language.
        var idiomas = new[] { "English", "Português", "Español" };
        for (int i = 0; i < 3; i++)
        {
            var b = Estilo.Botao(cartao.Transform, "BtnIdioma" + i, idiomas[i], new Vector2(190, 50), Estilo.Azul, 22);
            // Centres at -330, -125 and 80, which leaves 15 between buttons of 190 and keeps clear
            // of the close button at 330.
            b.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(190, 50), new Vector2(-330 + i * 205, 30));
            b.OnClick.Bind(controle, (t, qual) => t.colocaIdi(qual), i);
        }
        var fechar = Estilo.Botao(cartao.Transform, "BtnFecharTutorial", "Cerrar", new Vector2(190, 50), Estilo.Destaque, 22);
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(190, 50), new Vector2(330, 30));
        fechar.OnClick.Bind(controle, t => t.abreTuto(false));
        controle.tutoTela = janela;
        return controle;
    }

    static Textos Carrega()
    {
        var json = Runtime.Current.Resources.Load<TextAsset>("Dados/tutorial")?.Text;
        // A missing resource gives null and so ends in empty texts, but malformed JSON throws and
        // stops Build.
        var lidos = json is null ? null : JsonSerializer.Deserialize<Textos>(json);
        // Makes exactly seven entries: a list of five gets two empty strings at the end, a list of
        // nine loses its last two, and null gives seven empty strings.
        string[] Sete(string[]? t) => Enumerable.Range(0, 7).Select(i => t is not null && i < t.Length ? t[i] : "").ToArray();
        return new Textos(Sete(lidos?.en), Sete(lidos?.pt), Sete(lidos?.es));
    }
}
