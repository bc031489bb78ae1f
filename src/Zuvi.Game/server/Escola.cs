using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Where the school's web service is and the two addresses the game calls on it.</summary>
public static class Escola
{
    /// <summary>The service's base address (scheme, host, port); the host sets it at start-up.</summary>
    public static string EnderecoBase { get; set; } = "http://127.0.0.1";

    /// <summary>One line the login box shows under its fields (the embedded test service names its demo account here).</summary>
    public static string AvisoDeLogin { get; set; } = "";

    public const string CaminhoLogin = "/talvorinnew/ws/executa.aspx?comando=login&usuario=";
    public const string CaminhoTrabalho = "/talvorinnew/ws/executa.aspx?comando=trabalho_aluno";
    public const string Marcador = "\"Label1\">";

    /// <summary>The header in which the school's service gives a device its credential at a student's login.</summary>
    public const string CabecalhoCredencial = "X-Zuvi-Credencial";
    const int MaxCredencial = 128;

    /// <summary>The device credential of a login answer; empty when the service gives none (or something unusable).</summary>
    public static string CredencialDe(WebRequest resposta)
    {
        if (!resposta.Headers.TryGetValue(CabecalhoCredencial.ToLowerInvariant(), out var valor)) return "";
        valor = valor.Trim();
        return valor.Length is > 0 and <= MaxCredencial && valor.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? valor : "";
    }

    /// <summary>The text that follows the marker in an answer page, up to the next "&lt;"; null without a marker.</summary>
    public static string? TextoAposMarcador(string resposta)
    {
        if (!resposta.Contains(Marcador, StringComparison.Ordinal)) return null;
        var pedacos = resposta.Replace(Marcador, "^").Split('^');
        return pedacos[1].Split('<')[0];
    }
}
