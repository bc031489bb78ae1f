/*
 * Checks how input fields take typed text and keys, move focus, mask passwords and end an edit.
 * Form builds two fields, and the tests focus one by a click or by Focus, then send input through
 * Type and Key, which also step the world. Text set from code shows in the label without a step.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The name field is centred on (640, 260) and the password field on (640, 360). The caller
    /// owns the world and must dispose it, hence the _w in each test.
    /// </summary>
    static (TestWorld world, InputField name, InputField password) Form()
    {
        var world = new TestWorld();
        InputField name = null!, password = null!;
        UiScene.Load(world, canvas =>
        {
            name = Ui.InputField(canvas, "Nome", new Vector2(300, 50), "Escribe tu nombre");
            name.RectTransform.AnchoredPosition = new Vector2(0, 100);
            password = Ui.InputField(canvas, "Senha", new Vector2(300, 50));
            password.ContentType = ContentType.Password;
        });
        return (world, name, password);
    }

    static void Type(TestWorld world, string text)
    {
        world.Runtime.Input.Type(text);
        world.Step();
    }

    /// <summary>
    /// Inside this class the plain name Key means this method in an expression, so callers write
    /// Engine.Key for the type's members.
    /// </summary>
    static void Key(TestWorld world, Key key)
    {
        world.Runtime.Input.TapKey(key);
        world.Step(2);
    }

    [Fact]
    public void TypingBackspaceAndEnterEditTheFocusedFieldAndItsLabelMirrorsAtOnce()
    {
        var (world, name, _) = Form();
        using var _w = world;
        var label = name.TextComponent!;
        var placeholder = name.Placeholder!;
        var submitted = new List<string>();
        name.OnSubmit.AddListener(submitted.Add);

        UiScene.Click(world, new Vector2(640, 260));
        Assert.True(name.IsFocused);
        // Focus alone does not hide the placeholder; it goes once there is text.
        Assert.True(placeholder.Enabled);

        // The control character and the tab are dropped from typed text, while the accented letter
        // is kept.
        Type(world, "Jos\u0001é\t");
        Assert.Equal("José", name.Text);
        Assert.Equal("José", label.Value);
        Assert.False(placeholder.Enabled);

        Key(world, Engine.Key.Backspace);
        Assert.Equal("Jos", name.Text);

        // The letter and Enter are queued together, and the submitted text already holds the
        // letter. Enter leaves the field focused.
        world.Runtime.Input.Type("é");
        world.Runtime.Input.TapKey(Engine.Key.Enter);
        world.Step(2);
        Assert.Equal(new[] { "José" }, submitted);
        Assert.True(name.IsFocused);

        name.Text = "";
        Assert.Equal("", label.Value);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void TabMovesFocusToTheNextFieldRoundToTheFirst()
    {
        var (world, name, password) = Form();
        using var _w = world;
        name.Focus();
        Key(world, Engine.Key.Tab);
        Assert.True(password.IsFocused);
        Key(world, Engine.Key.Tab);
        Assert.True(name.IsFocused);

        // A field that is not interactable is skipped, so Tab comes round to the only one left.
        password.Interactable = false;
        Key(world, Engine.Key.Tab);
        Assert.True(name.IsFocused);
    }

    [Fact]
    public void APasswordIsMaskedInItsLabelAndTheLimitHolds()
    {
        var (world, _, password) = Form();
        using var _w = world;
        password.CharacterLimit = 6;
        password.Focus();
        Type(world, "segredo123");
        Assert.Equal("segred", password.Text);
        Assert.Equal("******", password.TextComponent!.Value);

        // Lowering the limit also cuts the text already there, from six characters to three, and
        // the mask shrinks with it.
        password.CharacterLimit = 3;
        Assert.Equal("seg", password.Text);
        Assert.Equal("***", password.TextComponent.Value);
    }

    [Fact]
    public void KeysGoOnlyToTheFocusedFieldAndAClickElsewhereEndsTheEdit()
    {
        var (world, name, password) = Form();
        using var _w = world;
        var ended = new List<string>();
        name.OnEndEdit.AddListener(ended.Add);
        name.Focus();
        Type(world, "Ana");
        Assert.Equal("", password.Text);

        // This point is outside both fields, so the click ends the edit, reporting the text once,
        // and later typing goes nowhere.
        UiScene.Click(world, new Vector2(100, 100));
        Assert.False(name.IsFocused);
        Assert.Equal(new[] { "Ana" }, ended);
        Type(world, "x");
        Assert.Equal("Ana", name.Text);
    }
}
