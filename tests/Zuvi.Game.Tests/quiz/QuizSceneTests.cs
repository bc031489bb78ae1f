/*
 * Checks that a game's JSON yields a scene with the right answer panel, captions and buttons, and
 * that giving up in it leads to the score. Abre fills a world with the player, the data file, the
 * clips and the scene registrations, then loads the game. The test inspects the QuizDidatico found
 * on "Jogo" and drives it by pressing buttons. The caller owns the returned world and must dispose
 * it.
 */
using System.Runtime.CompilerServices;
using Zuvi.Content.Jogos;
using Zuvi.Content.Templates;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>The game scenes the two quiz kinds build from a data file (the fixtures beside this file).</summary>
public class QuizSceneTests
{
    static GameWorld Abre(int numero, int perguntas)
    {
        var w = new GameWorld();
        Modelos.Register(w.Runtime);
        w.Runtime.Scenes.Register("score", _ => { });
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        var recursos = w.Runtime.Resources;
        recursos.Register(DadosDoJogo.Caminho(numero), new TextAsset(File.ReadAllText(Fixture($"game{numero}.json"))));
        // Each question gets two clips, the second with an R suffix: game 1 with 3 questions
        // registers Game1_0 to Game1_2 and Game1_0R to Game1_2R, besides the two jingles.
        foreach (var som in new[] { "acerto", "erro" }.Concat(Enumerable.Range(0, perguntas).SelectMany(q => new[] { $"Game{numero}_{q}", $"Game{numero}_{q}R" })))
            recursos.Register("Sons/" + som, AudioClip.Create(som, 1f));
        JogoDidatico.Register(w.Runtime);
        w.Runtime.Scenes.LoadNow(JogoDidatico.Nome(numero));
        w.Step();
        return w;
    }

    /// <summary>
    /// The compiler fills aqui with this source file's path, so the fixtures are read from the
    /// source tree and not from the build output. Callers must leave that argument out.
    /// </summary>
    static string Fixture(string nome, [CallerFilePath] string aqui = "") => Path.Combine(Path.GetDirectoryName(aqui)!, "Fixtures", nome);

    [Theory]
    // game, questions, kept panel, removed panel, answer buttons' captions when fixed
    [InlineData(1, 3, "Panel_Alternativas_V", "Panel_Alternativas_H", null)]
    [InlineData(2, 3, "Panel_Alternativas_H", "Panel_Alternativas_V", null)]
    [InlineData(11, 4, "Panel_Alternativas_H", "Panel_Alternativas_V", "Falso|Verdadero")]
    public void TheDataFileBuildsAPlayableRoundThatCanBeGivenUp(int numero, int perguntas, string fica, string sai, string? rotulos)
    {
        using var w = Abre(numero, perguntas);
        var quiz = w.Runtime.Find("Jogo")!.GetComponent<QuizDidatico>()!;
        Assert.Equal(numero, quiz.idGame);
        Assert.Null(w.Runtime.Find(sai));
        Assert.All(quiz.botoesAlternativas, b => Assert.Equal(fica, b.Transform.Parent!.Name));
        Assert.Equal(numero == 11 ? 2 : 3, quiz.botoesAlternativas.Count);
        if (rotulos is not null)
            Assert.Equal(rotulos.Split('|'), quiz.botoesAlternativas.Select(b => b.GetComponentInChildren<Text>()!.Value));
        Assert.NotNull(w.Runtime.Find("BtnRepetir"));
        Assert.True(w.Host.RunUntil(() => quiz.botoesAlternativas.All(b => b.GetComponent<Button>()!.Interactable), 5));

        Assert.True(w.Runtime.Find("BtnDesistir")!.GetComponent<Button>()!.Press());
        Assert.True(w.Runtime.Find("BtnSimDesistir")!.GetComponent<Button>()!.Press());
        Assert.True(w.Host.RunUntil(() => w.Runtime.Scenes.ActiveSceneName == "score", 10));
        // Nothing was answered, so right and wrong are both zero.
        Assert.Equal("0|0|10", w.Store.GetString(Chaves.DidaticoFim));
        Assert.Equal(numero, w.Store.GetInt(Chaves.GameDidatico));
    }
}
