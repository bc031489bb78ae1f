namespace Zuvi.Content.Jogos;

/// <summary>What every game scene has before its kind adds its own: the lesson line, the play area, give up and back.</summary>
public sealed class MolduraDoJogo
{
    public required DadosDoJogo Dados { get; init; }
    public required Transform Raiz { get; init; }
    /// <summary>"TextoTitulo": the component writes the lesson line into it.</summary>
    public required Text Titulo { get; init; }
    /// <summary>The free space between the lesson line and the bottom bar.</summary>
    public required RectTransform Area { get; init; }
    /// <summary>"BtnSimDesistir", the yes of "BtnDesistir"'s question: the kind binds it to its component's give-up.</summary>
    public required Button Desistir { get; init; }
    /// <summary>"BtnVoltarJogo": already goes back to the hub behind "CarregaCenaDidatico".</summary>
    public required Button Voltar { get; init; }
    /// <summary>The object "Jogo" that carries the kind's component.</summary>
    public required GameObject Jogo { get; init; }

    public int Licao => GameUtil.Licao(Dados.Numero);
    public int JogoNaLicao => GameUtil.JogoNaLicao(Dados.Numero);
    public string NomeGame => Dados.NomeGame;
}
