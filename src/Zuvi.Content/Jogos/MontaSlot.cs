using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>
/// The slot machine: a machine card with three reels stacked on its left, each a button whose label spins
/// through the beginnings, the sentence's ending in a window on its right, and the completed sentence below.
/// </summary>
public static class MontaSlot
{
    static readonly Color Maquina = Color.FromHex("#7a1f2b");
    static readonly Color Janela = Color.FromHex("#fff4d6");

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
        janela.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(540, 340), new Vector2(-30, 0));
        var final = Estilo.Rotulo(janela.Transform, "parteFraseFinal_txt", "", 34, TextAnchor.MiddleLeft);
        final.RectTransform.Stretch(24);
        final.Ajustar(24, 36);
        jogo.parteFraseFinal_txt = final;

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
        rotulo.RectTransform.Stretch(14);
        var giro = rolo.GameObject.AddComponent<Visual.RoloGirando>();
        giro.jogo = jogo;
        giro.rotulo = rotulo;
        rolo.OnClick.Bind(jogo, (j, r) => j.testarAcerto(r), i);
        return rolo;
    }
}
