/*
 * Checks how a JSON value is turned into the type of the component member it names. OneProbe
 * builds the smallest stage for a single field of the probe component, and Kinds lists good values
 * with what must arrive. A second table holds values that do not fit, each of which must give one
 * problem and leave the rest of the stage built. Further tests cover the moment when values are
 * set, nested plain objects, the scene settings and animator controllers given by name.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>Fields and properties of components set by name from a stage file, one kind of value at a time.</summary>
public sealed class StageValueTests : IDisposable
{
    readonly StageWorld stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The value goes in as raw JSON, so a text needs its own quotes.
    /// </summary>
    static string OneProbe(string field, string json) =>
        $$"""{ "objects": [ { "name": "S", "components": [ { "type": "Sonda", "{{field}}": {{json}} } ] }, { "name": "Chao" } ] }""";

    /// <summary>
    /// Each row holds a member, its JSON and the expected value in the type of that member, such as
    /// (byte)255. A rotation is written as three angles and not as four numbers. In "#ff000080" the
    /// last pair is the alpha, 128 / 255 or about 0.502. The value 5000000000 does not fit an int,
    /// and "talvez" starts at -1, so null shows a real write. Enum names match in any case.
    /// </summary>
    public static TheoryData<string, string, object?> Kinds => new()
    {
        { "numero", "7", 7 },
        { "numero", "-3", -3 },
        { "velocidade", "2.5", 2.5f },
        { "ligado", "true", true },
        { "texto", "\"¿Qué tal?\"", "¿Qué tal?" },
        { "humor", "\"Bravo\"", Humor.Bravo },
        { "humor", "\"calmo\"", Humor.Calmo },
        { "tamanho", "[1, 2]", new Vector2(1, 2) },
        { "posicao", "[1, 2.5, -3]", new Vector3(1, 2.5f, -3) },
        { "giro", "[0, 90, 0]", Angles.FromEuler(new Vector3(0, 90, 0)) },
        { "cor", "\"#ff000080\"", new Color(1, 0, 0, 128 / 255f) },
        { "cor", "\"#00ff00\"", new Color(0, 1, 0) },
        { "cor", "[0.2, 0.4, 0.6]", new Color(0.2f, 0.4f, 0.6f) },
        { "cor", "[0.2, 0.4, 0.6, 0.5]", new Color(0.2f, 0.4f, 0.6f, 0.5f) },
        { "pequeno", "255", (byte)255 },
        { "grande", "5000000000", 5_000_000_000L },
        { "talvez", "null", null },
        { "talvez", "3", 3 },
        { "Escala", "1.5", 1.5f },
        { "numeros", "[1, 2, 3]", new[] { 1, 2, 3 } },
        { "pontos", "[[1, 0, 0], [0, 1, 0]]", new List<Vector3> { Vector3.UnitX, Vector3.UnitY } },
        { "Enabled", "false", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_value_of_each_kind_reaches_its_field(string field, string json, object? expected)
    {
        var problems = stage.Build(OneProbe(field, json));

        Assert.Empty(problems);
        var probe = stage.Component<Sonda>("S");
        // Looked up as a field first and then as a property, which covers Escala and the inherited
        // Enabled.
        var member = typeof(Sonda).GetField(field) is { } f ? f.GetValue(probe) : typeof(Sonda).GetProperty(field)!.GetValue(probe);
        Assert.Equal(expected, member);
    }

    /// <summary>
    /// Some of these come close to fitting: 300 is whole but above 255, the limit of a byte, and
    /// "1" is a number in quotes, which must not pass as an enum value. A member name, unlike an
    /// enum name, must match in case, so "numerO" only earns a hint. "Chao" without "@" is not
    /// taken for a path, although such an object exists.
    /// </summary>
    [Theory]
    [InlineData("numero", "2.5", "not a whole Int32")]
    [InlineData("numero", "\"sete\"", "expected a number")]
    [InlineData("pequeno", "300", "not a whole Byte")]
    [InlineData("ligado", "1", "expected true or false")]
    [InlineData("humor", "\"Feliz\"", "'Feliz' is not a Humor")]
    [InlineData("humor", "\"1\"", "is not a Humor")]
    [InlineData("posicao", "[1, 2]", "expected 3 numbers")]
    [InlineData("cor", "\"#12\"", "not a colour")]
    [InlineData("velocidade", "null", "cannot be null")]
    [InlineData("SomenteLeitura", "2", "read-only")]
    [InlineData("imagem", "\"res:Imagens/nenhuma\"", "no Texture 'Imagens/nenhuma'")]
    [InlineData("alvo", "\"Chao\"", "neither \"@path\"")]
    [InlineData("alvo", "\"@Nada\"", "no object '@Nada'")]
    [InlineData("luz", "\"@Chao\"", "'@Chao' has no Light")]
    [InlineData("modelo", "\"res:Prefabs/nenhum\"", "no template")]
    [InlineData("numerO", "1", "did you mean 'numero'")]
    public void A_value_that_does_not_fit_names_file_object_and_field_and_the_rest_is_built(string field, string json, string reason)
    {
        // "texto" stands before the bad field on the same component, so it shows that a failed
        // value does not undo the others.
        var problems = stage.Build($$"""
            { "objects": [
                { "name": "S", "components": [ { "type": "Sonda", "texto": "antes", "{{field}}": {{json}} } ] },
                { "name": "Chao" } ] }
            """);

        // Exactly one: a bad value must not cause follow-on problems elsewhere in the stage.
        var problem = Assert.Single(problems);
        Assert.StartsWith($"{StageWorld.FileName}: object 'S': field 'Sonda.{field}': ", problem);
        Assert.Contains(reason, problem);
        // The same line also goes to the runtime's log, not only to the caller.
        Assert.Contains(stage.Runtime.Log.Recent, line => line.Contains(problem));
        Assert.Equal("antes", stage.Component<Sonda>("S").texto);
        stage.Object("Chao");
    }

    [Fact]
    public void Values_are_set_before_the_component_is_created()
    {
        stage.Build("""
            { "objects": [ { "name": "S", "components": [ { "type": "Sonda", "numero": 9, "alvo": "@Mais/Tarde" } ] },
                           { "name": "Mais", "children": [ { "name": "Tarde" } ] } ] }
            """);

        var probe = stage.Component<Sonda>("S");
        // The probe's own starting value is -1, so 9 shows that the field was filled before
        // OnCreate copied it. The reference is held to the same rule, although its target comes
        // later in the file.
        Assert.Equal(9, probe.numeroAoCriar);
        Assert.Same(stage.Object("Tarde"), probe.alvoAoCriar);
    }

    [Fact]
    public void Nested_plain_objects_are_made_whole_and_read_only_members_are_filled_in_place()
    {
        // "estado" starts as null, so its object has to be made, along with those in its list.
        // Forma is abstract and cannot be made itself, so "$type" names the class to use. "itens"
        // and "fixo" are readonly and cannot be assigned, so their existing objects are filled.
        var problems = stage.Build("""
            { "objects": [ { "name": "S", "components": [ { "type": "Sonda",
                "estado": { "nome": "abrir", "duracao": 1.5, "alvo": "@S", "seguintes": [ { "nome": "fechar" }, { "nome": "parar" } ] },
                "forma": { "$type": "Circulo", "raio": 2 },
                "itens": ["a", "b"],
                "fixo": { "nome": "sempre" } } ] } ] }
            """);

        Assert.Empty(problems);
        var probe = stage.Component<Sonda>("S");
        Assert.Equal("abrir", probe.estado!.nome);
        Assert.Equal(1.5f, probe.estado.duracao);
        // A reference inside a nested object is resolved like one directly on the component.
        Assert.Same(stage.Object("S"), probe.estado.alvo);
        Assert.Equal(["fechar", "parar"], probe.estado.seguintes.Select(e => e.nome));
        // IsType demands exactly Circulo, so the field "raio" of the chosen class was set too, not
        // just those Forma knows.
        Assert.Equal(2f, Assert.IsType<Circulo>(probe.forma).raio);
        Assert.Equal(["a", "b"], probe.itens);
        Assert.Equal("sempre", probe.fixo.nome);
    }

    [Fact]
    public void The_scene_settings_are_set_by_name()
    {
        // Names are those of the properties, and "Fog" is a nested object whose members are set
        // one by one.
        var problems = stage.Build("""
            { "settings": { "AmbientLight": "#102030", "Fog": { "Enabled": true, "Mode": "Linear", "EndDistance": 80 } }, "objects": [] }
            """);

        Assert.Empty(problems);
        var settings = stage.Runtime.RenderSettings;
        Assert.Equal(Color.FromHex("#102030"), settings.AmbientLight);
        Assert.True(settings.Fog.Enabled);
        Assert.Equal(FogMode.Linear, settings.Fog.Mode);
        Assert.Equal(80f, settings.Fog.EndDistance);
    }

    [Fact]
    public void An_animators_controller_written_as_a_name_is_the_ready_made_one_and_an_unknown_name_is_a_problem()
    {
        // Two animators in one stage, so the unknown name on the second is shown not to disturb
        // the first.
        var problems = stage.Build("""
            { "objects": [
                { "name": "Bau", "components": [ { "type": "Animator", "Controller": "Lid" } ], "children": [ { "name": "Tampa" } ] },
                { "name": "Outro", "components": [ { "type": "Animator", "Controller": "Dança" } ] } ] }
            """);

        Assert.Equal("Lid", stage.Component<Animator>("Bau").Controller!.Name);
        // A name that is not known leaves the member empty, while the Animator itself is still
        // there.
        Assert.Null(stage.Component<Animator>("Outro").Controller);
        Assert.Contains(problems, p => p.Contains("object 'Outro'") && p.Contains("there is no ready-made controller 'Dança'"));
    }
}
