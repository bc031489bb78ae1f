/*
 * Exercises the on-screen keyboard, Teclado, and the component that feeds it from the computer's
 * keys, tecladoFisico, on a scene of tagged answer fields. Monta must be called first, as it
 * creates both components and fills campos; most tests then select a field, type, and read the
 * field's text back. Letters arrive in two ways: Digita calls Teclado directly, as the screen's
 * keys would, while TecladoEspanhol and Tecla go through the input queue and need frames to pass.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>
/// Each case gets a fresh instance from xUnit, so fields and selection never carry over. Within a
/// case Monta should run only once, because it adds to campos without clearing it.
/// </summary>
public class TecladoTests : IDisposable
{
    readonly GameWorld w = new();
    Teclado teclado = null!;
    tecladoFisico fisico = null!;
    /// <summary>
    /// Fields in the order they were created, so an index here matches the number in the name
    /// "txtResp" + i.
    /// </summary>
    readonly List<GameObject> campos = new();

    /// <summary>A scene with the keyboard and <paramref name="quantos"/> tagged fields "txtResp" + i.</summary>
    void Monta(string cena = "game8", int quantos = 4, int limite = 20, bool pular = false, bool voltar = false)
    {
        w.Load(cena, _ =>
        {
            var tela = Ui.Canvas();
            var go = new GameObject("Teclado", tela.Transform);
            teclado = go.AddComponent<Teclado>();
            teclado.LimiteCaracter = limite;
            teclado.EhParaPularInputs = pular;
            teclado.EhParaVoltarInputs = voltar;
            fisico = go.AddComponent<tecladoFisico>();
            for (int i = 0; i < quantos; i++)
            {
                var campo = Ui.Panel(tela.Transform, "txtResp" + i).GameObject;
                campo.Tag = "btnResp";
                Ui.Text(campo.Transform, "Texto", "");
                campos.Add(campo);
            }
        });
        w.Step();
    }

    public void Dispose() => w.Dispose();

    string Texto(int i) => campos[i].GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Skips the input queue, so the letters are in the field at once, with no step needed.
    /// </summary>
    void Digita(string letras)
    {
        foreach (var c in letras) teclado.AdicionarLetra(c.ToString());
    }

    /// <summary>
    /// Presses keys without any character, for those that only change a state, such as Shift and
    /// Caps Lock. The step between press and release lets the component see the keys down, and the
    /// last one lets it see them up.
    /// </summary>
    void Tecla(params Key[] teclas)
    {
        foreach (var t in teclas) w.Runtime.Input.PressKey(t);
        w.Step();
        foreach (var t in teclas) w.Runtime.Input.ReleaseKey(t);
        w.Step();
    }

    /// <summary>
    /// At a limit of 3 the fourth letter is dropped, but at a limit of 1 each letter replaces the
    /// one before, so "abcd" leaves "d". "Hola" comes out in small letters because capitals are
    /// off.
    /// </summary>
    [Theory]
    [InlineData(3, "abcd", "abc")]
    [InlineData(1, "abcd", "d")]
    [InlineData(20, "Hola", "hola")]
    public void A_field_takes_letters_up_to_its_limit_and_a_one_letter_field_is_overwritten(int limite, string letras, string fica)
    {
        Monta(limite: limite);
        teclado.SelectText(campos[0]);
        Digita(letras);
        Assert.Equal(fica, Texto(0));
    }

    [Fact]
    public void Without_a_selected_field_letters_and_deletes_do_nothing()
    {
        // Jumps and steps back are both on, so a letter or delete that wrongly moved the selection
        // would show in the null check at the end.
        Monta(pular: true, voltar: true);
        Digita("ab");
        teclado.ApagarLetra();
        Assert.All(campos, (_, i) => Assert.Equal("", Texto(i)));
        Assert.Null(teclado.selectedText);
    }

    /// <summary>
    /// A letter with no accented form, like b, is written as it is but still uses up the mode; the
    /// "a" that follows must stay plain in every case.
    /// </summary>
    [Theory]
    [InlineData("e", "é")]
    [InlineData("n", "ñ")]
    [InlineData("b", "b")]
    public void The_accent_mode_lasts_one_letter(string letra, string escrita)
    {
        Monta();
        teclado.SelectText(campos[0]);
        teclado.acentuar = true;
        teclado.AdicionarLetra(letra);
        Assert.False(teclado.acentuar);
        teclado.AdicionarLetra("a");
        Assert.Equal(escrita + "a", Texto(0));
    }

    /// <summary>
    /// For "á" the helper presses the dead key with no character and then sends the finished "á".
    /// The field must get that single character, neither accented again nor changed in case.
    /// </summary>
    [Theory]
    [InlineData("la que", "la que")]
    [InlineData("Está", "Está")]
    [InlineData("ÑANDÚ pingüino", "ÑANDÚ pingüino")]
    public void The_computers_keyboard_types_what_its_layout_makes_spaces_accents_and_capitals_included(string tecleado, string escrito)
    {
        Monta();
        teclado.SelectText(campos[0]);
        TecladoEspanhol.Digita(w, tecleado);
        Assert.Equal(escrito, Texto(0));
    }

    /// <summary>
    /// Runs with the screen's capitals off and on, since the case of a physical letter must come
    /// from its own character and not from that setting.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_physical_capital_after_the_accent_key_ends_the_mode_and_keeps_its_case(bool maiusculas)
    {
        Monta();
        teclado.SelectText(campos[0]);
        teclado.UpperText(maiusculas);
        TecladoEspanhol.Tecla(w, "'", Key.Apostrophe);
        Assert.True(teclado.acentuar);
        // Shift is pressed here and not released, as Tecla lets go only of the keys it was given;
        // that is why shiftApertado is still true afterwards.
        w.Runtime.Input.PressKey(Key.LeftShift);
        TecladoEspanhol.Tecla(w, "E", Key.E);
        Assert.True(fisico.shiftApertado);
        Assert.False(teclado.acentuar);
        Assert.Equal("E", Texto(0));
    }

    [Fact]
    public void On_a_layout_without_dead_keys_the_accent_keys_then_a_small_letter_write_it_accented()
    {
        Monta();
        teclado.SelectText(campos[0]);
        // The keys' own characters are not written: they only turn the accent on.
        TecladoEspanhol.Tecla(w, "[", Key.LeftBracket);
        TecladoEspanhol.Tecla(w, "u", Key.U);
        TecladoEspanhol.Tecla(w, "'", Key.Apostrophe);
        TecladoEspanhol.Tecla(w, "n", Key.N);
        TecladoEspanhol.Tecla(w, "o", Key.O);
        // The mode is turned on again before the "n" but not before the "o", which therefore stays
        // plain.
        Assert.Equal("úño", Texto(0));
    }

    [Fact]
    public void Every_character_of_a_frame_is_written_in_order_and_what_the_screen_keyboard_lacks_is_not()
    {
        Monta();
        teclado.SelectText(campos[0]);
        // Both keys go down in the same frame, so the order can come only from the queued text:
        // "ba" must not turn into "ab".
        TecladoEspanhol.Tecla(w, "ba", Key.B, Key.A);
        TecladoEspanhol.Tecla(w, "3?", Key.Alpha3);
        // A letter key without a character (Ctrl held, say) types nothing.
        TecladoEspanhol.Tecla(w, "", Key.C);
        Assert.Equal("ba", Texto(0));
        TecladoEspanhol.Apaga(w);
        Assert.Equal("b", Texto(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Typed_characters_count_as_taken_only_with_a_field_selected(bool comCampo)
    {
        Monta();
        if (comCampo) teclado.SelectText(campos[0]);
        // Only the character is queued, with no key, and the flag is read after one step, once the
        // keyboard has had its chance to take the text.
        w.Runtime.Input.Type("a");
        w.Step();
        Assert.Equal(comCampo, w.Runtime.Input.TypedTextTaken);
    }

    [Fact]
    public void Shift_holds_capitals_while_down_and_caps_lock_keeps_them()
    {
        Monta();
        var input = w.Runtime.Input;
        input.PressKey(Key.RightShift); w.Step();
        Assert.True(fisico.shiftApertado);
        input.ReleaseKey(Key.RightShift); w.Step();
        Assert.False(fisico.shiftApertado);

        // Caps Lock toggles on the press, so it stays on after the key is up. Letting go of Shift
        // must then not end the capitals; only the second Caps Lock does.
        Tecla(Key.CapsLock);
        Assert.True(fisico.CapsLockLigado && fisico.shiftApertado);
        Tecla(Key.LeftShift);
        Assert.True(fisico.shiftApertado);
        Tecla(Key.CapsLock);
        Assert.False(fisico.CapsLockLigado || fisico.shiftApertado);
    }

    [Fact]
    public void With_jumps_on_each_letter_moves_to_the_next_field_and_the_last_field_keeps_the_selection()
    {
        Monta(limite: 1, pular: true);
        teclado.SelectText(campos[0]);
        Digita("abcde");
        // The letters a to d fill fields 0 to 3. With no field after the last, "e" goes into field
        // 3 too and, at a limit of one letter, replaces the "d".
        Assert.Equal(new[] { "a", "b", "c", "e" }, Enumerable.Range(0, 4).Select(Texto));
        Assert.Equal(3, teclado.posicao);
        Assert.Same(campos[3], teclado.parentText);
    }

    [Fact]
    public void With_steps_back_a_delete_removes_a_letter_and_selects_the_previous_field_but_not_before_the_first()
    {
        Monta(pular: true, voltar: true, limite: 2);
        teclado.SelectText(campos[0]);
        // The selection moves after each letter even though the limit is 2, so field 2 holds only
        // "c" and a single delete empties it. The letters after "d" find no next field and leave
        // the selection on the last one.
        Digita("abcdef");
        Assert.Same(campos[3], teclado.parentText);
        teclado.SelectText(campos[2]);
        teclado.ApagarLetra();
        Assert.Equal("", Texto(2));
        Assert.Equal(1, teclado.posicao);
        Assert.Same(campos[1], teclado.parentText);

        // The first field still holds its "a": the delete must remove it and keep the selection at
        // 0, not go below it.
        teclado.SelectText(campos[0]);
        teclado.ApagarLetra();
        Assert.Equal("", Texto(0));
        Assert.Equal(0, teclado.posicao);
        Assert.Same(campos[0], teclado.parentText);
    }

    [Theory]
    [InlineData("game7", false)]
    [InlineData("game8", true)]
    public void The_outline_turns_red_after_a_tenth_of_a_second_except_in_the_listed_scenes(string cena, bool vermelho)
    {
        Monta(cena);
        // A new Outline supplies the default colour and distance, which the outline must keep in
        // the scene where it does not turn red.
        var inicial = new Outline();
        teclado.SelectText(campos[1]);
        var contorno = Teclado.Contorno(campos[1])!;
        Assert.Equal(vermelho ? Color.Black : inicial.EffectColor, contorno.EffectColor);
        // Just past the tenth of a second; the check before it ran without any step, so it saw the
        // outline as it was when selected.
        w.RunFor(0.12);
        Assert.Equal(vermelho ? Color.Red : inicial.EffectColor, contorno.EffectColor);
        Assert.Equal(vermelho ? new Vector2(2.5f, 2.5f) : inicial.EffectDistance, contorno.EffectDistance);
    }

    [Fact]
    public void Only_the_selected_field_carries_an_outline_and_leaving_the_field_removes_it()
    {
        Monta();
        teclado.SelectText(campos[0]);
        teclado.SelectText(campos[2]);
        // Selecting the same field again must not add a second outline. The step before the count
        // leaves room for a removal that waits for the frame to end.
        teclado.SelectText(campos[2]);
        w.Step();
        Assert.Equal(new[] { 0, 0, 1, 0 }, campos.Select(c => c.GetComponents<Outline>().Count()));
        teclado.TirarFoco();
        w.Step();
        Assert.All(campos, c => Assert.Empty(c.GetComponents<Outline>()));
        Assert.Equal(0, teclado.posicao);
        // Leaving the field also drops the selection, so this letter has nowhere to go.
        teclado.AdicionarLetra("a");
        Assert.Equal("", Texto(2));
    }

    [Fact]
    public void In_crossword_mode_the_fields_come_from_the_list_in_its_order()
    {
        Monta(limite: 1, pular: true, voltar: true);
        teclado.EhCruzadinha = true;
        var palavra = new List<GameObject> { campos[3], campos[1], campos[0] };
        // The name is looked up in the list given: "txtResp1" is campos[1], at index 1 of the
        // word, so typing starts in its second field.
        teclado.AtribuirListaBtn(palavra, "txtResp1");
        Assert.Equal(1, teclado.posicao);
        Digita("xyz");
        // "x" goes into campos[1] and "y" into campos[0], the end of the word, where "z" replaces
        // it. The two deletes then walk back through the same list, to campos[3].
        Assert.Equal(("", "x", "z"), (Texto(3), Texto(1), Texto(0)));
        teclado.ApagarLetra();
        teclado.ApagarLetra();
        Assert.Equal(("", "", ""), (Texto(3), Texto(1), Texto(0)));
        Assert.Same(campos[3], teclado.parentText);
    }

    [Fact]
    public void The_panels_and_the_capitals_key_show_what_is_on()
    {
        Monta();
        GameObject Novo(string nome) => new(nome, teclado.Transform);
        teclado.GOTeclado = Novo("p1"); teclado.GOTeclado2 = Novo("p2"); teclado.GOTecladoOff = Novo("abrir");
        teclado.btnUpperTextON = Novo("on"); teclado.btnUpperTextOFF = Novo("off");
        teclado.btnUpperTextON2 = Novo("on2"); teclado.btnUpperTextOFF2 = Novo("off2");
        // Reads each object's own switch, in a fixed order that the expected arrays follow: the
        // two panels, the opener, then the on and off capitals keys of each panel.
        bool[] Ativos() => new[] { teclado.GOTeclado, teclado.GOTeclado2, teclado.GOTecladoOff, teclado.btnUpperTextON,
            teclado.btnUpperTextOFF, teclado.btnUpperTextON2, teclado.btnUpperTextOFF2 }.Select(g => g!.ActiveSelf).ToArray();

        teclado.AbriFecharTeclado(true);
        teclado.UpperText(true);
        Assert.Equal(new[] { true, false, false, true, false, true, false }, Ativos());
        // Passing false brings up the second panel in place of the first. The capitals keys of
        // both panels change together, whichever panel is showing.
        teclado.MudarTela(false);
        teclado.UpperText(false);
        Assert.Equal(new[] { false, true, false, false, true, false, true }, Ativos());
        // Closing hides both panels and brings back the opener, but leaves the capitals keys as
        // they were.
        teclado.AbriFecharTeclado(false);
        Assert.Equal(new[] { false, false, true, false, true, false, true }, Ativos());
    }
}
