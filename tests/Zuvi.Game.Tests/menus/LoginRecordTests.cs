/*
 * Checks how a school login answer is read: the record is cut out of the page after its marker,
 * then accepted or refused by its content.
 */
namespace Zuvi.Game.Tests.menus;

public class LoginRecordTests
{
    /// <summary>
    /// True means refused. An exact S in the second field is accepted, and so is a record
    /// containing "Velmuro 2", even with status N or no fields.
    /// </summary>
    [Theory]
    [InlineData("ab", true)]
    [InlineData("", true)]
    [InlineData("4711*N*Maria", true)]
    [InlineData("4711*S*Maria", false)]
    [InlineData("4711*N*Velmuro 2", false)]
    [InlineData("4711*n*Maria", false)]     // the status letter is compared exactly
    [InlineData("4711", true)]              // no status field at all
    [InlineData("4711 Velmuro 2", false)]
    public void RecordsAreRefusedOrAccepted(string registro, bool recusado) =>
        Assert.Equal(recusado, ScriptMenuPrincipal.Recusado(registro));

    /// <summary>
    /// An empty record gives an empty text, a missing marker gives null, so callers can tell the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData("<html><span id=\"Label1\">4711*S*Ana</span></html>", "4711*S*Ana")]
    [InlineData("<span id=\"Label1\"></span>", "")]
    [InlineData("<html>no marker</html>", null)]
    public void TheRecordIsCutAfterTheMarker(string resposta, string? registro) =>
        Assert.Equal(registro, Escola.TextoAposMarcador(resposta));
}
