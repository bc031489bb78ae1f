/*
 * Plays a quiz game through its own controls, so that a test can take it round by round to the
 * end. Para finds which game component the object carries and wraps it in the nested player for
 * that kind. The caller waits for PodeResponder, calls Responder, then waits for Julgadas to grow
 * before the next round. The players keep no round state: question, score and buttons are read
 * from the live game at every call.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// Plays any of the game kinds the way a student would, pressing the scene's buttons, answering each round
/// right or wrong from the game's own data.
/// </summary>
abstract class JogadorAutomatico
{
    /// <summary>
    /// Must be true before Responder is called, since Pressiona fails the test when a button
    /// refuses the press.
    /// </summary>
    public abstract bool PodeResponder { get; }
    /// <summary>Answers judged so far, right and wrong.</summary>
    public abstract int Julgadas { get; }
    public abstract void Responder(bool certo);

    /// <summary>
    /// The first component found decides the player; an object with none of these throws with its
    /// name.
    /// </summary>
    public static JogadorAutomatico Para(GameObject jogo) =>
        jogo.GetComponent<Didatico1>() is { } escolha ? new Escolha(escolha)
        : jogo.GetComponent<Didatico1_1>() is { } vf ? new VerdadeiroFalso(vf)
        : jogo.GetComponent<Game7>() is { } slot ? new Slot(slot)
        : jogo.GetComponent<JogoDigitado>() is { } digitado ? new Digitado(digitado)
        : jogo.GetComponent<Cruzadinha>() is { } cruzadinha ? new Palavras(cruzadinha)
        : throw new InvalidOperationException("No game component on " + jogo.Name);

    protected static void Pressiona(Button botao) => Assert.True(botao.Press(), $"'{botao.GameObject.Name}' could not be pressed.");

    static Text Rotulo(Component botao) => botao.GameObject.GetComponentInChildren<Text>(true)!;

    /// <summary>Presses the button that shows the right text, or one that does not.</summary>
    protected static void PressionaPorTexto(IEnumerable<Button> botoes, string certa, bool certo) =>
        Pressiona(botoes.First(b => (Rotulo(b).Value == certa) == certo));

    /// <summary>
    /// The right answer is alternativa1 of the round's question. Buttons are matched by their text,
    /// so their order does not matter; a wrong answer takes the first button with another text.
    /// </summary>
    sealed class Escolha(Didatico1 d) : JogadorAutomatico
    {
        IEnumerable<Button> Botoes => d.botoesAlternativas.Select(b => b.GetComponent<Button>()!);
        public override bool PodeResponder => Botoes.Any(b => b.Interactable);
        public override int Julgadas => d.acertos + d.erros;
        public override void Responder(bool certo) =>
            PressionaPorTexto(Botoes, d.alternativas[d.sortNumRodadas[d.numRodada]].alternativa1, certo);
    }

    sealed class VerdadeiroFalso(Didatico1_1 d) : JogadorAutomatico
    {
        public override bool PodeResponder => d.botoesAlternativas.Any(b => b.GetComponent<Button>()!.Interactable);
        public override int Julgadas => d.acertos + d.erros;
        public override void Responder(bool certo)
        {
            // The stored value doubles as the index of the right button, so it must be 0 or 1:
            // with valor 1, a wrong answer presses button 1 - 1 = 0.
            int valor = d.alternativas[d.sortNumRodadas[d.numRodada]];
            Pressiona(d.botoesAlternativas[certo ? valor : 1 - valor].GetComponent<Button>()!);
        }
    }

    sealed class Slot(Game7 g) : JogadorAutomatico
    {
        public override bool PodeResponder => g.botoesAlternativas.Any(b => b.Interactable);
        public override int Julgadas => g.acertos + g.erros;
        public override void Responder(bool certo) =>
            PressionaPorTexto(g.botoesAlternativas, g.InicioFrases[g.sortNumRodadas[g.numRodada]].alternativa1, certo);
    }

    sealed class Digitado(JogoDigitado j) : JogadorAutomatico
    {
        public override bool PodeResponder => j.BtnVerificar!.Interactable;
        public override int Julgadas => j.acertos + j.erros;
        public override void Responder(bool certo)
        {
            var pergunta = j.perguntas[j.sortNumRodadas[j.numRodada]];
            for (int i = 0; i < pergunta.respostas.Count; i++)
            {
                // Typed through the keyboard, as the student does: select the field, then key by key.
                j.teclado!.SelectText(Runtime.Current.Find("txtResp" + i)!);
                // Takes the first accepted answer of each blank; the wrong case relies on no blank
                // accepting "zzz".
                foreach (char letra in certo ? pergunta.respostas[i][0] : "zzz") j.teclado.AdicionarLetra(letra.ToString());
            }
            Pressiona(j.BtnVerificar!);
        }
    }

    sealed class Palavras(Cruzadinha c) : JogadorAutomatico
    {
        public override bool PodeResponder => c.BtnVerificar!.Interactable;
        public override int Julgadas => c.acertos + c.erros;
        public override void Responder(bool certo)
        {
            // Fills in all the words before the single press that has them judged. A wrong word
            // gets as many x's as it has letters.
            for (int i = 0; i < c.palavras.Count; i++)
            {
                c.SelecionarPalavra(i);
                foreach (char letra in c.palavras[i].palavra) c.teclado!.AdicionarLetra((certo ? letra : 'x').ToString());
            }
            Pressiona(c.BtnVerificar!);
        }
    }
}
