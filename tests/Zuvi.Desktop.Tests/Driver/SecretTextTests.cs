/*
 * Runs a login script against one ordinary and one password field, then searches the runtime's log
 * and the printed report for the texts used. The field's ContentType decides what is masked, so
 * the same command is logged in full for one field and with *** for the other.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Driver;

/// <summary>The driver echoes every script line into the log; text typed into a password field never gets there.</summary>
public class SecretTextTests
{
    static void Login(Scene scene)
    {
        var root = Ui.Canvas().Transform;
        var user = Ui.InputField(root, "InputUsuario", new Vector2(300, 50));
        user.RectTransform.Centered(new Vector2(300, 50), new Vector2(0, 100));
        var password = Ui.InputField(root, "InputSenha", new Vector2(300, 50));
        password.RectTransform.Centered(new Vector2(300, 50), new Vector2(0, 0));
        password.ContentType = ContentType.Password;
    }

    [Fact]
    public void Passwords_typed_set_or_expected_reach_neither_the_log_nor_the_report()
    {
        using var world = new DriverWorld(Login);
        var run = world.Run("set-text InputUsuario ana\nset-text InputSenha segredo-1\nclick InputSenha\ntype segredo-2\\n\nexpect-text InputSenha outra-coisa\n");

        var log = string.Join('\n', world.Runtime.Log.Recent);
        Assert.Equal(["FAIL line 5: expect-text InputSenha ***: expected ***, actual ***"], run.Output);
        foreach (string secret in new[] { "segredo-1", "segredo-2", "outra-coisa" })
            Assert.DoesNotContain(secret, log);
        // Shows that the log does receive script lines; otherwise the absence checks above would
        // pass on an empty log.
        Assert.Contains("set-text InputUsuario ana", log);
        Assert.Contains("set-text InputSenha ***", log);
        Assert.Contains("type ***", log);
        // Masking touches only the output: the typed text is appended to the set one, and the
        // final \n adds no character.
        Assert.Equal("segredo-1segredo-2", world.Runtime.Find("InputSenha")!.GetComponent<InputField>()!.Text);
    }
}
