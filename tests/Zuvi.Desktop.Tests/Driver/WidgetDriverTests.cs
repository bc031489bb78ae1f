/*
 * Drives buttons, fields, sliders and drop-downs by script and checks both the printed lines and
 * the effects on the game. Form builds one shared interface whose listeners write to the runtime's
 * store, so a script or a test can read there whether a listener really ran. Each test makes its
 * own world from Form, some adding a cover or a component that changes a button over time. Where a
 * test calls Run twice, the second script continues in the state left by the first.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Driver;

/// <summary>The widget commands against a small interface: pointer clicks as a player makes them, and setters.</summary>
public class WidgetDriverTests
{
    /// <summary>A canvas with a button that counts its clicks into the store, a label, a field, a slider and a drop-down.</summary>
    static void Form(Scene scene)
    {
        var root = Ui.Canvas().Transform;
        var button = Ui.Button(root, "BtnSalvar", "Salvar", new Vector2(200, 60));
        // The controls are spaced apart because a click goes to what lies under the pointer, and
        // an overlap would change the target.
        button.RectTransform.Centered(new Vector2(200, 60), new Vector2(-300, 200));
        // Counting, rather than setting a flag, lets a test tell one click from two. A key not yet
        // written reads as 0, so the first click stores 1.
        button.OnClick.AddListener(() => button.Runtime.Store.SetInt("cliques", button.Runtime.Store.GetInt("cliques") + 1));

        var other = Ui.Button(root, "BtnOutro", "Outro", new Vector2(200, 60));
        other.RectTransform.Centered(new Vector2(200, 60), new Vector2(300, 200));
        other.OnClick.AddListener(() => other.Runtime.Store.SetString("outro", "sim"));

        var off = Ui.Button(root, "BtnDesligado", "Desligado", new Vector2(200, 60));
        off.RectTransform.Centered(new Vector2(200, 60), new Vector2(0, 100));
        // This button is visible but refuses clicks, while the next one is inactive as a whole;
        // the driver reports the two cases with different reasons.
        off.Interactable = false;
        var hidden = Ui.Button(root, "BtnEscondido", "Escondido", new Vector2(200, 60));
        hidden.GameObject.SetActive(false);
        Ui.Text(root, "Rotulo", "¡Hola, señor!").RectTransform.Centered(new Vector2(300, 40), new Vector2(0, -200));
        Ui.Text(root, "Vazio", "").RectTransform.Centered(new Vector2(300, 40), new Vector2(0, -250));

        var field = Ui.InputField(root, "CampoNome", new Vector2(300, 50), "Nome");
        field.RectTransform.Centered(new Vector2(300, 50), new Vector2(0, 0));
        field.OnSubmit.AddListener(text => field.Runtime.Store.SetString("enviado", text));

        // The slider sits on a bare panel with no label, which also makes it the case of an object
        // without text for expect-text.
        var slider = Ui.Panel(root, "Volume", Color.Gray).GameObject.AddComponent<Slider>();
        slider.RectTransform.Centered(new Vector2(200, 20), new Vector2(0, -100));
        // The maximum leaves room for the 7.5 that a test sets and expects back unchanged.
        slider.MaxValue = 10;
        slider.OnValueChanged.AddListener(v => slider.Runtime.Store.SetFloat("volume", v));

        var dropdown = Ui.Panel(root, "Nivel", Color.White).GameObject.AddComponent<Dropdown>();
        dropdown.RectTransform.Centered(new Vector2(200, 40), new Vector2(300, -100));
        // Three options make 0 to 2 the valid indexes, the range quoted in the failure messages.
        dropdown.AddOptions(["fácil", "médio", "difícil"]);
        dropdown.OnValueChanged.AddListener(i => dropdown.Runtime.Store.SetInt("nivel", i));
    }

    [Fact]
    public void Click_presses_the_button_through_the_pointer_once()
    {
        using var world = new DriverWorld(Form);
        DriverWorld.AssertRun(world.Run("click BtnSalvar\nexpect-int cliques 1"), 0);
        var button = world.Runtime.Find("BtnSalvar")!;
        // The pointer stays where the click put it, at the button's centre, which shows that the
        // click went through the input and did not call the listener directly. The mouse button
        // must be up again, or the next press would not be a new one.
        Assert.Equal(((RectTransform)button.Transform).ScreenRect.Center, world.Runtime.Input.PointerPosition);
        Assert.False(world.Runtime.Input.GetMouseButton(0));
        // The count is still 1 from the first run, so pressing the other button by its label did
        // not reach BtnSalvar.
        DriverWorld.AssertRun(world.Run("click-text Outro\nexpect-string outro sim\nexpect-int cliques 1"), 0);
    }

    [Fact]
    public void Click_on_a_covered_button_fails_naming_what_covers_it()
    {
        using var world = new DriverWorld(s =>
        {
            Form(s);
            // A full-screen curtain drawn above the form, as a loading screen would be.
            var curtain = Ui.Canvas("CanvasCortina", sortingOrder: 10);
            // Being half transparent does not help: the panel takes the pointer although the
            // button can be seen through it.
            Ui.Panel(curtain.Transform, "Cortina", new Color(0, 0, 0, 0.5f));
        });
        // The script goes on after a failed line. Its second line passes and prints nothing, so
        // one FAIL line is left, and the exit code is 1 all the same.
        var (code, output) = world.Run("click BtnSalvar\nexpect-int cliques 0");
        Assert.Equal(1, code);
        // The message prints the coordinates rounded to whole numbers, hence the :0 format in the
        // expected text.
        var centre = ((RectTransform)world.Runtime.Find("BtnSalvar")!.Transform).ScreenRect.Center;
        Assert.Equal([$"FAIL line 1: click BtnSalvar: expected \"Canvas/BtnSalvar\" under the pointer at ({centre.X:0}, {centre.Y:0}), actual covered by \"CanvasCortina/Cortina\""], output);
    }

    [Fact]
    public void Wait_interactable_waits_for_a_button_held_back_and_fails_at_its_timeout()
    {
        using var world = new DriverWorld(s =>
        {
            Form(s);
            // Held back for two seconds, as the slot machine holds its answers while its reels turn.
            new GameObject("Rolos").AddComponent<EveryFrame>().Action = c =>
                c.Runtime.Find("BtnDesligado")!.GetComponent<Button>()!.Interactable = c.Runtime.Time.Time >= 2;
        });
        DriverWorld.AssertRun(world.Run("wait-interactable BtnDesligado 5\nclick BtnDesligado"), 0);
        // The upper bound shows that the wait ended soon after the button came free, not at its
        // timeout of 5 seconds.
        Assert.InRange(world.Runtime.Time.Time, 2, 2.2);

        // Nothing activates this button, so the wait runs out, and the message ends with the
        // reason that held at that point.
        var (code, output) = world.Run("wait-interactable BtnEscondido 0.5");
        Assert.Equal(1, code);
        Assert.Equal(["FAIL line 1: wait-interactable BtnEscondido 0.5: expected an active, interactable button or input field within 0.5 s, actual \"BtnEscondido\" is inactive"], output);
    }

    /// <summary>
    /// The wording depends on how the target is sought. click quotes the name from the script,
    /// while click-text quotes the path of the button it found, and it passes over inactive
    /// buttons, so "Escondido" counts as not found. A drop-down takes only whole indexes in range,
    /// so 1.5 is refused like 3.
    /// </summary>
    [Theory]
    [InlineData("click BtnFantasma", "FAIL line 1: click BtnFantasma: expected an active, interactable button or input field, actual no object named \"BtnFantasma\"")]
    [InlineData("click BtnEscondido", "FAIL line 1: click BtnEscondido: expected an active, interactable button or input field, actual \"BtnEscondido\" is inactive")]
    [InlineData("click BtnDesligado", "FAIL line 1: click BtnDesligado: expected an active, interactable button or input field, actual \"BtnDesligado\" is not interactable")]
    [InlineData("click Rotulo", "FAIL line 1: click Rotulo: expected an active, interactable button or input field, actual \"Rotulo\" has no button or input field")]
    [InlineData("click-text Desligado", "FAIL line 1: click-text Desligado: expected an active, interactable button labelled \"Desligado\", actual \"Canvas/BtnDesligado\" is not interactable")]
    [InlineData("click-text Escondido", "FAIL line 1: click-text Escondido: expected an active, interactable button labelled \"Escondido\", actual no active button reads that")]
    [InlineData("set-text Rotulo x", "FAIL line 1: set-text Rotulo x: expected an active, interactable input field, actual \"Rotulo\" has no input field")]
    [InlineData("set-value CampoNome 3", "FAIL line 1: set-value CampoNome 3: expected an active, interactable slider, scroll bar or drop-down, actual \"CampoNome\" has no slider, scroll bar or drop-down")]
    [InlineData("set-value Nivel 3", "FAIL line 1: set-value Nivel 3: expected an option index from 0 to 2, actual 3")]
    [InlineData("set-value Nivel 1.5", "FAIL line 1: set-value Nivel 1.5: expected an option index from 0 to 2, actual 1.5")]
    [InlineData("expect-text Rotulo ¡Hola!", "FAIL line 1: expect-text Rotulo ¡Hola!: expected \"¡Hola!\", actual \"¡Hola, señor!\"")]
    [InlineData("expect-text BtnEscondido Escondido", "FAIL line 1: expect-text BtnEscondido Escondido: expected \"Escondido\", actual \"BtnEscondido\" is inactive")]
    [InlineData("expect-text Volume 3", "FAIL line 1: expect-text Volume 3: expected \"3\", actual \"Volume\" has no text")]
    [InlineData("expect-text Vazio \"x\"", "FAIL line 1: expect-text Vazio \"x\": expected \"x\", actual \"\"")]
    public void A_widget_that_cannot_be_used_fails_in_one_line(string command, string line)
    {
        using var world = new DriverWorld(Form);
        var (code, output) = world.Run(command);
        DriverWorld.AssertRun((code, output), 1, line);
        Assert.Equal(0, world.Runtime.Store.GetInt("cliques"));
    }

    /// <summary>
    /// The script line is echoed with its \n, but the text reported as untaken is "hola" without
    /// it. The last pressed object is named only once something has been clicked.
    /// </summary>
    [Theory]
    [InlineData("type hola", "FAIL line 1: type hola: expected a focused input field or a selected answer field to take the text, actual nothing took \"hola\"")]
    [InlineData("click BtnSalvar\ntype hola\\n", "FAIL line 2: type hola\\n: expected a focused input field or a selected answer field to take the text, actual nothing took \"hola\" (last pressed: \"Canvas/BtnSalvar\")")]
    public void Typing_with_nothing_to_take_the_text_fails_like_an_expect(string script, string line)
    {
        using var world = new DriverWorld(Form);
        // The added expect-text must pass silently, proving that the text did not end up in the
        // unfocused field.
        DriverWorld.AssertRun(world.Run(script + "\nexpect-text CampoNome \"\""), 1, line);
        Assert.Equal("", world.Runtime.Store.GetString("enviado"));
    }

    [Fact]
    public void List_prints_the_active_controls_with_their_names_texts_and_what_stops_a_click()
    {
        using var world = new DriverWorld(s =>
        {
            Form(s);
            var curtain = Ui.Canvas("CanvasCortina", sortingOrder: 10);
            var cover = Ui.Panel(curtain.Transform, "Cortina", new Color(0, 0, 0, 0.5f));
            // At 220 by 80 around the same centre, the cover overlaps the 200 by 60 BtnOutro by 10
            // on each side and reaches no other control.
            cover.RectTransform.Centered(new Vector2(220, 80), new Vector2(300, 200));
        });
        var (code, output) = world.Run("click CampoNome\ntype Ana\nlist");
        // The six are three buttons, the field, the slider and the drop-down. The inactive button
        // and the plain labels are left out.
        DriverWorld.AssertRun((code, output), 0,
            "list: scene \"Prueba\", 6 active controls",
            "  button BtnSalvar \"Salvar\"",
            "  button BtnOutro \"Outro\" (covered by \"CanvasCortina/Cortina\")",
            "  button BtnDesligado \"Desligado\" (not interactable)",
            "  input-field CampoNome \"Ana\" (focused)",
            "  slider Volume 0",
            "  drop-down Nivel 0 \"fácil\"");
    }

    [Fact]
    public void Typing_goes_to_the_clicked_field_and_enter_submits_it()
    {
        using var world = new DriverWorld(Form);
        // The \n acts as Enter: it fires OnSubmit, which stores the text, and leaves no character
        // in the field. set-text then replaces the content instead of adding to it.
        var (code, output) = world.Run("click CampoNome\ntype José\\n\nexpect-text CampoNome José\nexpect-string enviado José\nset-text CampoNome Ana María\nexpect-text CampoNome Ana María");
        DriverWorld.AssertRun((code, output), 0);
    }

    [Fact]
    public void Labels_are_read_from_the_object_or_its_first_child_and_the_empty_text_matches_quotes()
    {
        using var world = new DriverWorld(Form);
        // The button's text is found on its child. The field must read as empty although Form gave
        // it "Nome", so that text does not count as content.
        var (code, output) = world.Run("expect-text Rotulo ¡Hola, señor!\nexpect-text BtnSalvar Salvar\nexpect-text Vazio \"\"\nexpect-text CampoNome \"\"");
        DriverWorld.AssertRun((code, output), 0);
    }

    [Fact]
    public void Set_value_moves_sliders_and_drop_downs_through_their_listeners()
    {
        using var world = new DriverWorld(Form);
        // Only the listeners write these keys, so finding the values in the store shows that the
        // change events fired.
        var (code, output) = world.Run("set-value Volume 7.5\nset-value Nivel 2\nexpect-int nivel 2");
        DriverWorld.AssertRun((code, output), 0);
        Assert.Equal(7.5f, world.Runtime.Store.GetFloat("volume"));
    }
}
