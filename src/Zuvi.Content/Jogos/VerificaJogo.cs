/*
 * Checks a game's data before play and throws DadosInvalidos at the first problem found, so an
 * editor sees one message at a time. Verificar checks the settings and the two sounds common to
 * the games, then picks the checks for the kind of game. Those methods share a Verificacao, which
 * holds the data and resources, words the messages and offers the checks that several kinds need.
 * Kinds played in rounds call Rodadas, which also proves that there are enough questions; the
 * crossword checks its whole list instead.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zuvi.Content.Jogos;

/// <summary>
/// Refuses a data file that its game could not play to the end: too few questions for the rounds, a sound the
/// settings need that does not exist, a completed phrase without a blank, and the like. Each refusal names the
/// file and the item, for the teacher who edits the file.
/// </summary>
public static class VerificaJogo
{
    /// <summary>
    /// Rows and columns count from 0, so the last valid index is 14.
    /// </summary>
    public const int MaiorGrade = 15;

    public static void Verificar(DadosDoJogo dados, Resources recursos, Type componente)
    {
        dados.VerificarConfiguracao(componente);
        var v = new Verificacao(dados, recursos);
        v.Som("Sons/acerto");
        v.Som("Sons/erro");
        switch (dados.Tipo)
        {
            case "escolha": Escolha(v); break;
            case "verdadeiroFalso": VerdadeiroFalso(v); break;
            case "slot": Slot(v); break;
            case "digitado": Digitado(v); break;
            case "cruzadinha": Cruzadinha(v); break;
            default: throw new DadosInvalidos($"{dados.Arquivo}: unknown kind \"{dados.Tipo}\"");
        }
    }

    static void Escolha(Verificacao v)
    {
        var d = v.Dados;
        int quant = d.Valor("quantAlternativas", 3);
        if (quant is < 2 or > 3) v.Falha($"setting \"quantAlternativas\" must be 2 or 3, not {quant}");
        bool temFrase = d.Valor("temFrase_pergunta", false), completa = d.Valor("completaFraseComResposta", false);
        foreach (var (q, p) in v.Rodadas())
        {
            v.Respostas(q, "alternativas", p.Alternativas, quant);
            if (temFrase || completa) v.Texto(q, "frase", p.Frase);
            // A missing phrase gives null here, which differs from true and so is refused as well.
            if (completa && p.Frase?.Contains('_') != true) v.Falha(q, "the phrase has no blank \"_\"");
            v.SonsDaRodada(q);
        }
    }

    static void VerdadeiroFalso(Verificacao v)
    {
        var d = v.Dados;
        bool temFrase = d.Valor("temFrase_pergunta", false);
        // Leaving the captions out is allowed; once given, there must be exactly two and neither
        // may be blank.
        if (d.Botoes is { } botoes && (botoes.Length != 2 || botoes.Any(string.IsNullOrWhiteSpace))) v.Falha("\"botoes\" needs two captions, false first");
        // Called for its checks alone. They run at once, because Rodadas is an ordinary method and
        // not a lazy iterator.
        v.Rodadas();
        // Every statement can be drawn, not only the first rounds' worth.
        for (int q = 0; q < d.Perguntas.Count; q++)
        {
            var p = d.Perguntas[q];
            if (p.Verdadeiro is null) v.Falha(q, "\"verdadeiro\" is missing");
            if (temFrase) v.Texto(q, "frase", p.Frase);
            v.SonsDaRodada(q);
        }
    }

    static void Slot(Verificacao v)
    {
        v.Som("Sons/slotMachine1");
        v.Som("Sons/slotMachine2");
        v.Som("Sons/slotMachine3");
        foreach (var (q, p) in v.Rodadas())
        {
            v.Respostas(q, "inicios", p.Inicios, 3);
            v.Texto(q, "final", p.Final);
            // Needed whatever the sound settings say, unlike in SonsDaRodada.
            v.Som(v.Dados.SomDaResposta(q), q);
        }
    }

    static void Digitado(Verificacao v)
    {
        int limite = v.Dados.Valor("LimiteCaracter", 20);
        foreach (var (q, p) in v.Rodadas())
        {
            if (p.Frases is not { Length: > 0 }) { v.Falha(q, "\"frases\" is missing"); continue; }
            // Each underscore is one blank, summed over the sentences: "Yo _ y tú _" with "Ella _"
            // needs three answer lists, and "___" alone counts as three blanks too.
            int lacunas = p.Frases.Sum(f => f.Count(c => c == '_'));
            if (lacunas == 0) v.Falha(q, "the sentences have no blank \"_\"");
            if (p.Respostas is null || p.Respostas.Length != lacunas)
                v.Falha(q, $"{lacunas} blanks but {p.Respostas?.Length ?? 0} answer lists");
            // A blank may accept several answers, and each is checked. Length is measured without
            // outer spaces, so an answer of exactly the limit passes. Blanks are numbered from 0
            // in the messages.
            for (int b = 0; b < p.Respostas!.Length; b++)
                if (p.Respostas[b].Length == 0 || p.Respostas[b].Any(string.IsNullOrWhiteSpace))
                    v.Falha(q, $"blank {b} has an empty answer");
                else if (p.Respostas[b].Any(r => r.Trim().Length > limite))
                    v.Falha(q, $"blank {b} has an answer longer than the {limite} letters a field takes");
        }
    }

    static void Cruzadinha(Verificacao v)
    {
        var d = v.Dados;
        if (d.Perguntas.Count == 0) v.Falha("the crossword has no words");
        // Letter and question last written to each cell, so that a later word can be compared
        // where it crosses an earlier one.
        var letras = new Dictionary<(int, int), (char letra, int q)>();
        for (int q = 0; q < d.Perguntas.Count; q++)
        {
            var p = d.Perguntas[q];
            v.Texto(q, "pista", p.Pista);
            if (string.IsNullOrEmpty(p.Palavra) || p.Palavra.Any(char.IsWhiteSpace)) v.Falha(q, "\"palavra\" must be one word");
            // The match is exact: "Vertical" with a capital, or a missing value, is refused.
            if (p.Direcao is not ("horizontal" or "vertical")) v.Falha(q, "\"direcao\" must be \"horizontal\" or \"vertical\"");
            bool vertical = p.Direcao == "vertical";
            for (int i = 0; i < p.Palavra!.Length; i++)
            {
                // "sol" at row 2, column 13 takes columns 13, 14 and 15 when horizontal and is
                // refused at 15; vertical, it takes rows 2 to 4 and fits.
                var celula = vertical ? (p.Linha + i, p.Coluna) : (p.Linha, p.Coluna + i);
                if (celula.Item1 is < 0 or >= MaiorGrade || celula.Item2 is < 0 or >= MaiorGrade)
                    v.Falha(q, $"the word leaves the {MaiorGrade} × {MaiorGrade} grid");
                // Case is ignored at a crossing, but accents are not: "A" meets "a", while "á"
                // against "a" is a disagreement.
                char letra = char.ToLowerInvariant(p.Palavra[i]);
                if (letras.TryGetValue(celula, out var outra) && outra.letra != letra)
                    v.Falha(q, $"\"{p.Palavra}\" disagrees with question {outra.q} at row {celula.Item1}, column {celula.Item2}");
                letras[celula] = (letra, q);
            }
        }
    }

    sealed class Verificacao(DadosDoJogo dados, Resources recursos)
    {
        public DadosDoJogo Dados => dados;

        /// <summary>
        /// The attribute tells the compiler that code after a call is not reached, so values tested
        /// before it count as non-null from there on.
        /// </summary>
        [DoesNotReturn]
        public void Falha(string mensagem) => throw new DadosInvalidos($"{dados.Arquivo}: {mensagem}");
        /// <summary>
        /// The number is the index in the list, so the first question is reported as 0.
        /// </summary>
        [DoesNotReturn]
        public void Falha(int q, string mensagem) => Falha($"question {q}: {mensagem}");

        /// <summary>The questions the rounds play, after checking there are enough of them.</summary>
        public IEnumerable<(int, Pergunta)> Rodadas()
        {
            int rodadas = dados.Valor("totalRodadas", 10);
            if (rodadas < 1) Falha($"setting \"totalRodadas\" must be at least 1, not {rodadas}");
            if (dados.Perguntas.Count < rodadas) Falha($"{rodadas} rounds but only {dados.Perguntas.Count} questions");
            // Numbered before anything is filtered or reordered, so q is also the index into the
            // full list of questions.
            return dados.Perguntas.Take(rodadas).Select((p, q) => (q, p)).ToList();
        }

        public void Texto(int q, string nome, string? texto)
        {
            if (string.IsNullOrWhiteSpace(texto)) Falha(q, $"\"{nome}\" is missing");
        }

        /// <summary>The right answer first, then wrong ones that all differ from it and from each other.</summary>
        public void Respostas(int q, string nome, string[]? respostas, int quantas)
        {
            if (respostas is null || respostas.Length < quantas) { Falha(q, $"\"{nome}\" needs {quantas} answers"); return; }
            // Answers beyond the needed number are left unchecked.
            var usadas = respostas.Take(quantas).ToList();
            if (usadas.Any(string.IsNullOrWhiteSpace)) Falha(q, $"\"{nome}\" has an empty answer");
            // The comparison is by exact characters: "Casa" and "casa" count as two answers, as do
            // "si" and "sí".
            if (usadas.Distinct(StringComparer.Ordinal).Count() < quantas) Falha(q, $"\"{nome}\" repeats an answer");
        }

        public void SonsDaRodada(int q)
        {
            if (dados.Valor("temSomFrase_pergunta", false)) Som(dados.SomDaPergunta(q), q);
            if (dados.Valor("temSomFraseResposta", false)) Som(dados.SomDaResposta(q), q);
        }

        /// <summary>
        /// The default of -1 marks a sound that belongs to the whole game, so the message names no
        /// question.
        /// </summary>
        public void Som(string caminho, int q = -1)
        {
            if (recursos.Exists(caminho)) return;
            if (q < 0) Falha($"the sound \"{caminho}\" does not exist");
            else Falha(q, $"the sound \"{caminho}\" does not exist");
        }
    }
}
