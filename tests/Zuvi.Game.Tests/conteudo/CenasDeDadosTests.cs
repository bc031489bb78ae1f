/*
 * Loads stages defined by data files and checks the objects they leave in the scene, and when the
 * stored graphics level takes hold. The sample stage goes through the same checks whether loaded
 * at once or over several frames, so the two ways must give the same scene.
 */
using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>The content's stage files are scenes of the build; the sample "teste3d" loads plain and asynchronously.</summary>
public sealed class CenasDeDadosTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();

    public void Dispose() => mundo.Dispose();

    static readonly string[] Objetos = ["Main Camera", "Sol", "Chao", "Caixa1", "Caixa2", "Caixa3", "Rampa", "Gatilho"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sample_stage_loads_with_its_floor_boxes_light_camera_and_trigger(bool assincrono)
    {
        if (assincrono)
        {
            // Asked for as teste3D while the loaded scene reports teste3d, so this path also shows
            // that the lookup ignores case.
            var carga = mundo.Runtime.Scenes.LoadAsync("teste3D");
            Assert.True(mundo.Host.RunUntil(() => carga.IsDone, 10));
        }
        else mundo.Abre("teste3d");

        Assert.Equal("teste3d", mundo.Cena());
        foreach (var nome in Objetos) Assert.True(mundo.Ativo(nome), nome);
        // Camera.Main is static, so this world's runtime has to be the current one before it is
        // read.
        mundo.Runtime.MakeCurrent();
        Assert.Same(mundo.Objeto("Main Camera").GetComponent<Camera>(), Camera.Main);
        Assert.Equal(LightType.Directional, mundo.Objeto("Sol").GetComponent<Light>()!.Type);
        Assert.Equal("Caixa", mundo.Objeto("Caixa2").GetComponent<MeshRenderer>()!.SharedMaterial!.Name);

        // The trigger box is the engine's BoxCollider, found by its class name; until the engine has that class
        // the stage says so and is built without it.
        var gatilho = mundo.Objeto("Gatilho");
        var problemas = mundo.Runtime.Log.Recent.Where(l => l.Contains("ERR") && l.Contains("teste3d.json")).ToList();
        if (StageTypes.Find("BoxCollider", typeof(Component), out _) is { } caixa)
        {
            Assert.Empty(problemas);
            // Single also fails if the stage attached the collider twice.
            var colisor = Assert.IsAssignableFrom<Collider>(gatilho.Components.Single(c => c.GetType() == caixa));
            Assert.True(colisor.IsTrigger);
        }
        else Assert.Contains("object 'Gatilho': field 'type': there is no Component class 'BoxCollider'", Assert.Single(problemas));
    }

    [Theory]
    [InlineData("cenario3", 1, 1)]
    [InlineData("cenario3", 0, 0)]
    [InlineData("teste3d", 1, 2)]
    public void A_stage_takes_the_stored_graphics_level_from_the_start_of_its_load(string cena, int guardado, int esperado)
    {
        mundo.Runtime.MakeCurrent();
        // Starts at 2, a value no row stores, so a result of 1 or 0 can only come from the store,
        // and the teste3d row, still at 2 with 1 stored, shows a stage that leaves the level
        // alone.
        mundo.Runtime.Quality.Level = 2;
        mundo.Runtime.Store.SetInt(Chaves.QualiGrafico, guardado);

        var carga = mundo.Runtime.Scenes.LoadAsync(cena);

        // Checked before a frame is stepped: the level must change within the LoadAsync call
        // itself, not when the load is done.
        Assert.Equal(esperado, mundo.Runtime.Quality.Level);
        Assert.True(mundo.Host.RunUntil(() => carga.IsDone, 10));
    }
}
