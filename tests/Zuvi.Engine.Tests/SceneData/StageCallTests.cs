/*
 * Checks how the "OnClick" entry of a stage file becomes calls on a component. Each test builds a
 * stage with an object "Painel" that carries a Placar and an object "Botao" that carries a Button,
 * then presses the button. The public methods of Placar that return nothing add a line to
 * Chamadas, apart from Falha, which throws, so the list shows which calls arrived and in what
 * order. Bindings that must be refused are checked through the problems the build returns and
 * through a list that stays empty.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData
{
    /// <summary>Buttons of a stage file bound to methods of the scene's components ("OnClick").</summary>
    public sealed class StageCallTests : IDisposable
    {
        readonly StageWorld stage = new();

        public void Dispose() => stage.Dispose();

        /// <summary>
        /// The argument is put into the stage as raw JSON, so a plain text binding must bring its
        /// own quotes. This helper is for valid bindings only, since a reported problem fails the
        /// test here.
        /// </summary>
        Button Botao(string onClick)
        {
            var problems = stage.Build($$"""
                { "objects": [
                    { "name": "Painel", "components": [ { "type": "Placar" } ] },
                    { "name": "Botao", "components": [ { "type": "Button", "OnClick": {{onClick}} } ] },
                ] }
                """);
            Assert.Empty(problems);
            return stage.Component<Button>("Botao");
        }

        Placar Placar => stage.Component<Placar>("Painel");

        [Fact]
        public void A_click_calls_the_bound_methods_in_order_with_their_arguments()
        {
            // Shows the three ways to write a call: a bare text, an object with an argument, and
            // an object that gives the class by its full name.
            var botao = Botao("""
                [ "@Painel/Placar.Conta",
                  { "call": "@Painel/Placar.Soma", "argument": 5 },
                  { "call": "@Painel/Zuvi.Engine.Tests.SceneData.Placar.Diz", "argument": "hola" } ]
                """);

            // Pressed twice to show that the bindings stay in place: three calls a press give six
            // entries.
            Assert.True(botao.Press());
            Assert.True(botao.Press());

            Assert.Equal(["conta", "soma 5", "diz hola", "conta", "soma 5", "diz hola"], Placar.Chamadas);
        }

        [Fact]
        public void A_copy_of_the_scene_calls_the_copied_component()
        {
            // The button and its target go under one root, so that copying the root copies both
            // ends of the binding.
            Botao("\"@Painel/Placar.Conta\"");
            var raiz = new GameObject("Raiz");
            stage.Object("Painel").Transform.SetParent(raiz.Transform);
            stage.Object("Botao").Transform.SetParent(raiz.Transform);

            var copia = stage.Runtime.Instantiate(raiz);
            copia.Transform.Find("Botao")!.GameObject.GetComponent<Button>()!.Press();

            // The original must stay untouched: a binding that still pointed at the old component
            // would put "conta" in this list.
            Assert.Empty(Placar.Chamadas);
            Assert.Equal(["conta"], copia.Transform.Find("Painel")!.GameObject.GetComponent<Placar>()!.Chamadas);
        }

        [Fact]
        public void A_bound_method_that_throws_is_logged_and_the_next_binding_still_runs()
        {
            // The throwing method comes first, so "conta" can be recorded only if the exception
            // did not end the click.
            var botao = Botao("""[ "@Painel/Placar.Falha", "@Painel/Placar.Conta" ]""");

            botao.Press();

            Assert.Equal(["conta"], Placar.Chamadas);
            Assert.Contains(stage.Runtime.Log.Recent, l => l.Contains("placar quebrado"));
        }

        /// <summary>
        /// Each case breaks one rule. Retorna returns a number, Escondido is internal, Placar
        /// itself does not declare Destroy or StartSequence, and set_Valor is the setter of a
        /// property. Soma takes an int, so 1.5 does not fit, and Vetor takes a float, which is
        /// neither a whole number nor text. The last two paths lack the "@" or the object before
        /// the slash.
        /// </summary>
        [Theory]
        [InlineData("\"@Painel/Placar.Nada\"", "Placar has no public method 'Nada' returning nothing that takes no argument")]
        [InlineData("\"@Painel/Placar.Retorna\"", "has no public method 'Retorna' returning nothing")]
        [InlineData("\"@Painel/Placar.Escondido\"", "has no public method 'Escondido'")]
        [InlineData("\"@Painel/Placar.Destroy\"", "has no public method 'Destroy'")]
        [InlineData("\"@Painel/Placar.StartSequence\"", "has no public method 'StartSequence'")]
        [InlineData("\"@Painel/Placar.set_Valor\"", "has no public method 'set_Valor'")]
        [InlineData("{ \"call\": \"@Painel/Placar.Soma\", \"argument\": 1.5 }", "expected a whole number, found 1.5")]
        [InlineData("{ \"call\": \"@Painel/Placar.Vetor\", \"argument\": 1 }", "has no public method 'Vetor' returning nothing that takes one whole number or text")]
        [InlineData("{ \"call\": \"@Painel/Placar.Conta\", \"codigo\": 1 }", "a bound call has \"call\"")]
        [InlineData("\"@Nenhum/Placar.Conta\"", "there is no object '@Nenhum' in the stage")]
        [InlineData("\"@Painel/Light.Conta\"", "'@Painel' has no Light")]
        [InlineData("\"@Painel/Tipo.Conta\"", "there is no Component class 'Tipo'")]
        [InlineData("\"Painel/Placar.Conta\"", "is not \"@Path/Component.method\"")]
        [InlineData("\"@Placar.Conta\"", "is not \"@Path/Component.method\"")]
        public void Only_a_public_method_of_a_components_own_class_returning_nothing_can_be_bound(string onClick, string problem)
        {
            var problems = stage.Build($$"""
                { "objects": [
                    { "name": "Painel", "components": [ { "type": "Placar" } ] },
                    { "name": "Botao", "components": [ { "type": "Button", "OnClick": {{onClick}} } ] },
                ] }
                """);

            // The problem must name the object, the member and the reason together, so all three
            // are looked for in one and the same line.
            Assert.Contains(problems, p => p.Contains("object 'Botao'") && p.Contains("Button.OnClick") && p.Contains(problem));
            // A refused binding leaves a working button: the press still returns true and simply
            // calls nothing.
            Assert.True(stage.Component<Button>("Botao").Press());
            Assert.Empty(Placar.Chamadas);
        }
    }

    /// <summary>A component with methods a button may and may not be bound to.</summary>
    public sealed class Placar : Component
    {
        /// <summary>
        /// Filled by the methods below in the order they are called; tests compare the whole list,
        /// so the exact wording of the entries matters.
        /// </summary>
        public readonly List<string> Chamadas = new();
        /// <summary>
        /// Its setter is public, returns nothing and takes one int, so only being an accessor sets
        /// it apart from a method like Soma.
        /// </summary>
        public int Valor { get; set; }

        public void Conta() => Chamadas.Add("conta");
        public void Soma(int n) => Chamadas.Add("soma " + n);
        public void Diz(string texto) => Chamadas.Add("diz " + texto);
        public void Falha() => throw new InvalidOperationException("placar quebrado");
        /// <summary>
        /// Adds nothing to Chamadas, since the refusal is seen in the build's problems.
        /// </summary>
        public int Retorna() => 1;
        /// <summary>
        /// These last two do record a call, so a binding wrongly accepted would show up in
        /// Chamadas.
        /// </summary>
        public void Vetor(float x) => Chamadas.Add("vetor " + x);
        internal void Escondido() => Chamadas.Add("escondido");
    }
}
