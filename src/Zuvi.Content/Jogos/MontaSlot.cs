using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>
/// The slot machine: a machine card with three reels stacked on its left, each a button whose window shows a
/// strip of the beginnings rolling by, the sentence's ending in a window beside them, a lever on the card's
/// right edge, and the completed sentence below.
/// </summary>
public static class MontaSlot
{
    static readonly Color Maquina = Color.FromHex("#7a1f2b");
    static readonly Color Janela = Color.FromHex("#fff4d6");
    static readonly Color Metal = Color.FromHex("#cbd5e1");
    static readonly Color Caixa = Color.FromHex("#3f0f16");

    public static void Montar(MolduraDoJogo moldura)
    {
        var jogo = moldura.Jogo.AddComponent<Game7>();
        moldura.Dados.Aplicar(jogo);
        jogo.nomeGame = Enum.Parse<Game7.Games>(moldura.NomeGame);
        jogo.numeroLicao = (Game7.numLesson)moldura.Licao;
        jogo.numeroJogo = (Game7.numGamePelaLicao)moldura.JogoNaLicao;
        jogo.titulo_txt = moldura.Titulo;
        var perguntas = moldura.Dados.Perguntas;
        jogo.InicioFrases = perguntas.Select(p => new Game7.AlternativasClass
            { alternativa1 = p.Inicios![0], alternativa2 = p.Inicios[1], alternativa3 = p.Inicios[2] }).ToList();
        jogo.respostaParteFinal = perguntas.Select(p => p.Final!).ToArray();

        var maquina = Estilo.Painel(moldura.Area, "Maquina", Maquina, 28);
        maquina.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1180, 390), new Vector2(0, -4));
        var borda = maquina.GameObject.AddComponent<Outline>();
        borda.EffectColor = Estilo.Realce;
        borda.EffectDistance = new Vector2(4, -4);
        // Lights along the machine's top, as on a fairground slot machine.
        for (int i = 0; i < 14; i++)
        {
            var luz = Ui.Panel(maquina.Transform, "Luz" + i, i % 2 == 0 ? Estilo.Realce : Color.FromHex("#fde68a"));
            luz.CornerRadius = 6;
            luz.RaycastTarget = false;
            luz.RectTransform.Anchored(new Vector2(0, 1), new Vector2(12, 12), new Vector2(40 + i * 80, -8));
        }

        var rolos = Ui.Rect(maquina.Transform, "Rolos").Anchored(new Vector2(0, 0.5f), new Vector2(560, 340), new Vector2(30, 0));
        var coluna = rolos.GameObject.AddComponent<VerticalLayoutGroup>();
        coluna.Spacing = 14;
        jogo.botoesAlternativas = Enumerable.Range(0, 3).Select(i => Rolo(rolos, i, jogo)).ToArray();

        var janela = Estilo.Painel(maquina.Transform, "JanelaFinal", Janela, 18);
        janela.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(480, 340), new Vector2(-88, 0));
        var final = Estilo.Rotulo(janela.Transform, "parteFraseFinal_txt", "", 34, TextAnchor.MiddleLeft);
        final.RectTransform.Stretch(24);
        final.Ajustar(24, 36);
        jogo.parteFraseFinal_txt = final;
        Alavanca(maquina.RectTransform, jogo);

        var faixa = Estilo.Painel(moldura.Area, "FaixaResposta");
        faixa.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(1180, 110), new Vector2(0, 4));
        var completa = Estilo.Titulo(faixa.Transform, "respostaCompleta", "", 32, Estilo.Verde);
        completa.RectTransform.Stretch(16);
        completa.Ajustar(22, 34);
        jogo.respostaCompleta = completa;

        moldura.Desistir.OnClick.Bind(jogo, j => j.voltar());
    }

    static Button Rolo(RectTransform rolos, int i, Game7 jogo)
    {
        var rolo = Estilo.Botao(rolos, "alternativa" + i, " ", new Vector2(560, 104), Estilo.Cartao, 30);
        var rotulo = rolo.GetComponentInChildren<Text>()!;
        rotulo.Color = Estilo.Tinta;
        rotulo.Font = Estilo.Negrito;
        rotulo.BestFitMinSize = 20;
        // A turning reel stays solid, a shade darker, rather than fading like a button that cannot be pressed:
        // the machine is running, and it lights up when the reels stop and can be picked.
        rolo.Colors = rolo.Colors with { Disabled = new Color(0.86f, 0.85f, 0.83f) };
        // The reel is its own window: the strip rolls behind its mask. The game's label stays its first child,
        // where the game finds it; the copies and the drum's shading come after, over it.
        rolo.GameObject.AddComponent<RectMask>();
        rotulo.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-28, 0));
        var fita = Ui.Rect(rolo.Transform, "Fita").Stretch();
        var copias = new[] { Copia(fita, rotulo, "Copia0"), Copia(fita, rotulo, "Copia1") };
        // The drum's curve: the strip darkens by steps towards the window's top and bottom edges.
        foreach (float ancora in new[] { 1f, 0f })
            foreach (float altura in new[] { 34f, 24f, 15f, 7f })
            {
                var sombra = Ui.Panel(fita, "Curva", new Color(0.25f, 0.12f, 0.05f, 0.04f));
                sombra.RaycastTarget = false;
                float margem = ancora == 1 ? -6 : 6;
                sombra.RectTransform.Place(new Vector2(0, ancora), new Vector2(1, ancora), new Vector2(0, margem), new Vector2(-12, altura), new Vector2(0.5f, ancora));
            }
        var giro = rolo.GameObject.AddComponent<Visual.RoloGirando>();
        giro.jogo = jogo;
        giro.rotulo = rotulo;
        giro.copias = copias;
        giro.janela = rolo.RectTransform;
        rolo.OnClick.Bind(jogo, (j, r) => j.testarAcerto(r), i);
        return rolo;
    }

    // A label like the game's that shows another text of the strip while the reel moves.
    static Text Copia(RectTransform fita, Text rotulo, string nome)
    {
        var copia = Ui.Text(fita, nome, "", rotulo.FontSize, rotulo.Alignment, rotulo.Color);
        copia.Font = rotulo.Font;
        copia.RaycastTarget = false;
        copia.Ajustar(rotulo.BestFitMinSize, rotulo.BestFitMaxSize);
        copia.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-28, 0));
        return copia;
    }

    // On the card's right edge: a housing at the pivot, a metal stick up to a ball knob with a shine on it.
    static void Alavanca(RectTransform maquina, Game7 jogo)
    {
        var lugar = Ui.Rect(maquina, "Alavanca").Anchored(new Vector2(1, 0.5f), new Vector2(64, 330), new Vector2(-14, 0));
        var haste = Ui.Panel(lugar, "Haste", Metal);
        haste.RaycastTarget = false;
        haste.CornerRadius = 6;
        haste.RectTransform.Centered(new Vector2(12, 120), new Vector2(0, 60));
        var caixa = Ui.Panel(lugar, "Eixo", Caixa);
        caixa.RaycastTarget = false;
        caixa.CornerRadius = 12;
        caixa.RectTransform.Centered(new Vector2(40, 64));
        var bola = Ui.Panel(lugar, "Bola", Estilo.Realce);
        bola.RaycastTarget = false;
        bola.CornerRadius = 22;
        bola.RectTransform.Centered(new Vector2(44, 44), new Vector2(0, 120));
        var contorno = bola.GameObject.AddComponent<Outline>();
        contorno.EffectColor = Color.FromHex("#b45309");
        contorno.EffectDistance = new Vector2(2, -2);
        var brilho = Ui.Panel(bola.Transform, "Brilho", new Color(1, 1, 1, 0.55f));
        brilho.RaycastTarget = false;
        brilho.CornerRadius = 6;
        brilho.RectTransform.Centered(new Vector2(12, 12), new Vector2(-8, 8));
        var alavanca = lugar.GameObject.AddComponent<Visual.Alavanca>();
        alavanca.jogo = jogo;
        alavanca.haste = haste.RectTransform;
        alavanca.bola = bola.RectTransform;
    }
}
