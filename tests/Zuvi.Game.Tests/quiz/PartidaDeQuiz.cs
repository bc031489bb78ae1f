/*
 * Sets up a playable listening quiz for tests and gives them helpers to answer it. The constructor
 * registers a player, the sounds and an empty score scene, then loads a scene whose content Monta
 * builds, and steps the world once. Monta fills in default questions, lets the test change them,
 * and registers the clips the questions need. Responde waits until the buttons are released, finds
 * the right one through BotaoCerto and presses it or another; Joga repeats that for a string of
 * verdicts, and EsperaOPlacar waits for the end.
 */
using System.Numerics;
using Zuvi.Content.Templates;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>
/// A game scene built the way the content builds one: title line, phrase, the two answer panels, a repeat button,
/// silent clips of known lengths for every sound, and an empty score scene to end in.
/// </summary>
public sealed class PartidaDeQuiz : IDisposable
{
    /// <summary>
    /// Lengths in seconds of the question clip, the answer clip and the two jingles. They all
    /// differ, so the time passed tells which clip was waited for.
    /// </summary>
    public const float Pergunta = 2f, Resposta = 1.5f, Acerto = 0.5f, Erro = 0.75f;

    public GameWorld W { get; } = new();
    public QuizDidatico Quiz { get; private set; } = null!;
    public Text Frase { get; private set; } = null!;
    public Text Titulo { get; private set; } = null!;

    /// <summary><paramref name="tipo"/> is the data files' kind: "escolha" or "verdadeiroFalso".</summary>
    public PartidaDeQuiz(string tipo, int perguntas, Action<QuizDidatico>? ajusta = null)
    {
        Modelos.Register(W.Runtime);
        // A hub player: the 3D progress flags are not kept for it.
        W.Store.SetString(Chaves.Jogador, "Ana");
        W.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        // The game loads this scene when it ends. It is empty, as the tests need just its name to
        // become active.
        W.Runtime.Scenes.Register("score", _ => { });
        var sons = W.Runtime.Resources;
        sons.Register("Sons/acerto", AudioClip.Create("acerto", Acerto));
        sons.Register("Sons/erro", AudioClip.Create("erro", Erro));
        W.Load("game7", _ => Monta(tipo, perguntas, ajusta ?? (_ => { })));
        W.Step();
    }

    /// <summary>
    /// Runs inside W.Load, so the scene is complete before the constructor's step.
    /// </summary>
    void Monta(string tipo, int perguntas, Action<QuizDidatico> ajusta)
    {
        var canvas = Ui.Canvas();
        Titulo = Ui.Text(canvas.Transform, "TextoTitulo", "");
        Frase = Ui.Text(canvas.Transform, "FrasePergunta", "");
        Frase.RectTransform.Centered(new Vector2(1280, 90));
        // Both panels are built whatever the direction; the quiz keeps the one matching
        // direcaoAlternativas.
        var vertical = Ui.Rect(canvas.Transform, "Panel_Alternativas_V").Centered(new Vector2(640, 320));
        vertical.GameObject.AddComponent<VerticalLayoutGroup>();
        var horizontal = Ui.Rect(canvas.Transform, "Panel_Alternativas_H").Centered(new Vector2(1200, 120));
        horizontal.GameObject.AddComponent<HorizontalLayoutGroup>();
        var repetir = Ui.Button(canvas.Transform, "BtnRepetir", "Repetir", new Vector2(200, 60));

        var jogo = new GameObject("Jogo");
        // Any kind other than "escolha" gives the true/false quiz.
        QuizDidatico quiz = tipo == "escolha" ? jogo.AddComponent<Didatico1>() : jogo.AddComponent<Didatico1_1>();
        quiz.frase_pergunta = Enumerable.Range(0, perguntas).Select(q => $"Frase {q} _.").ToArray();
        quiz.frasePerguntaText = Frase;
        quiz.titulo_txt = Titulo;
        quiz.BTRepetir = repetir;
        quiz.textoBTRepetir = repetir.GetComponentInChildren<Text>();
        // This name is the prefix of the clips registered below, such as Sons/Game7_0, so change
        // them together.
        quiz.nomeGame = QuizDidatico.Games.Game7;
        quiz.numeroLicao = QuizDidatico.numLesson.Licao4;
        quiz.numeroJogo = QuizDidatico.numGamePelaLicao.jogo1;
        // alternativa1 is the right answer. BotaoCerto finds its button by this text, so the
        // alternatives of one question must differ.
        if (quiz is Didatico1 escolha)
            escolha.alternativas = Enumerable.Range(0, perguntas)
                .Select(q => new QuizDidatico.AlternativasClass { alternativa1 = $"certa {q}", alternativa2 = $"errada {q}", alternativa3 = $"outra {q}" })
                .ToList();
        // The value is the index of the right button, 0 for "Falso" and 1 for "Verdadero". The
        // defaults alternate: 0, 1, 0, 1.
        if (quiz is Didatico1_1 vf) vf.alternativas = Enumerable.Range(0, perguntas).Select(q => q % 2).ToList();
        // The test's changes come after the defaults, so they win, and before the buttons below,
        // whose panel depends on the direction chosen.
        ajusta(quiz);

        if (quiz is Didatico1_1)
        {
            var painel = quiz.direcaoAlternativas == QuizDidatico.VerticalHorizontal.vertical ? vertical : horizontal;
            Ui.Button(painel, "alternativa0", "Falso", new Vector2(300, 90));
            Ui.Button(painel, "alternativa1", "Verdadero", new Vector2(300, 90));
        }
        // Each question gets two clips, the question itself and, with the suffix R, its answer.
        for (int q = 0; q < perguntas; q++)
        {
            W.Runtime.Resources.Register($"Sons/Game7_{q}", AudioClip.Create($"Game7_{q}", Pergunta));
            W.Runtime.Resources.Register($"Sons/Game7_{q}R", AudioClip.Create($"Game7_{q}R", Resposta));
        }
        Quiz = quiz;
    }

    /// <summary>
    /// The index of the question drawn for the current round, not the round number.
    /// </summary>
    public int Q => Quiz.sortNumRodadas[Quiz.numRodada];

    public Button Botao(int i) => Quiz.botoesAlternativas[i].GetComponent<Button>()!;

    /// <summary>
    /// True when no button is blocked. While some are open and others blocked, both this and
    /// Bloqueados are false; with an empty list both are true.
    /// </summary>
    public bool Liberados => Quiz.botoesAlternativas.All(b => b.GetComponent<Button>()!.Interactable);

    public bool Bloqueados => Quiz.botoesAlternativas.All(b => !b.GetComponent<Button>()!.Interactable);

    public string Cena => W.Runtime.Scenes.ActiveSceneName;

    /// <summary>The index of the button that answers the current question right.</summary>
    public int BotaoCerto => Quiz switch
    {
        Didatico1 escolha => Quiz.botoesAlternativas.FindIndex(b => b.GetComponentInChildren<Text>()!.Value == escolha.alternativas[Q].alternativa1),
        Didatico1_1 vf => vf.alternativas[Q],
        _ => throw new InvalidOperationException(),
    };

    /// <summary>Waits for the buttons to be released, then answers right or wrong.</summary>
    public void Responde(bool certo)
    {
        Assert.True(W.Host.RunUntil(() => Liberados, 30), "the answer buttons were never released");
        // A wrong answer takes the button after the right one, wrapping at the end: with three
        // buttons and the right one at 2, it presses 0.
        int botao = certo ? BotaoCerto : (BotaoCerto + 1) % Quiz.botoesAlternativas.Count;
        Assert.True(Botao(botao).Press());
    }

    /// <summary>"RRW…": one answer per letter, R right and W wrong.</summary>
    public void Joga(string respostas)
    {
        // Any letter other than R is played as a wrong answer.
        foreach (char r in respostas) Responde(r == 'R');
    }

    /// <summary>
    /// On a timeout the message carries the last 15 log entries, to show where the game stopped.
    /// </summary>
    public void EsperaOPlacar() => Assert.True(W.Host.RunUntil(() => Cena == "score", 30), "the score scene was not loaded:\n" + string.Join("\n", W.Runtime.Log.Recent.TakeLast(15)));

    public void Dispose() => W.Dispose();
}
