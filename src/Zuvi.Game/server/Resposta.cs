using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>What an answer to a result upload means for the queued record.</summary>
public enum Resposta
{
    /// <summary>The service stored it (or already had it): out of the queue.</summary>
    Aceita,
    /// <summary>The service refused its content (a 4xx): kept aside, so the rest of the queue moves on.</summary>
    Recusada,
    /// <summary>The service refused this device's login (401 or 403): the record waits for a new login.</summary>
    SemCredencial,
    /// <summary>No answer, a server error, or an answer that is not the service's: sent again later.</summary>
    Falhou,
}

public static class Respostas
{
    /// <summary>
    /// A success without the service's marker is not taken as an acknowledgement: a captive portal or a proxy
    /// page answers 200 too, and the record would be lost.
    /// </summary>
    public static Resposta De(WebRequest pedido) => pedido.StatusCode switch
    {
        _ when pedido.Succeeded => Escola.TextoAposMarcador(pedido.Text) is null ? Resposta.Falhou : Resposta.Aceita,
        401 or 403 => Resposta.SemCredencial,
        408 or 429 => Resposta.Falhou,
        >= 400 and < 500 => Resposta.Recusada,
        _ => Resposta.Falhou,
    };
}
