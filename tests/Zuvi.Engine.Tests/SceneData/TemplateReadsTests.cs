/*
 * Checks when and where a template's declared files are decoded. The constructor prepares a stage
 * file, a picture file and a loader for ".pic" that counts its runs and records its thread.
 * RegisterOverlay declares the reads and LoadStage pumps the host until the load is done, so a
 * test must call them in that order.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>
/// A template that says which files its builder reads has them decoded by the first stage load's worker, so a
/// stage script making it at its start (a loading overlay) does not decode them on the main thread.
/// </summary>
public sealed class TemplateReadsTests : IDisposable
{
    sealed record Picture(int Thread);

    readonly StageWorld stage = new();
    /// <summary>
    /// Incremented with Interlocked because the loader may run on a worker thread.
    /// </summary>
    int decodes;

    public TemplateReadsTests()
    {
        // An empty file is enough, since the loader ignores its argument.
        stage.Write("Imagens/fundo.pic", "");
        stage.Write("Cenas/palco.json", "{ \"objects\": [ { \"name\": \"Chao\" } ] }");
        stage.Runtime.Resources.RegisterLoader(_ =>
        {
            Interlocked.Increment(ref decodes);
            return new Picture(Environment.CurrentManagedThreadId);
        }, ".pic");
        StageScene.RegisterFolder(stage.Runtime, Path.Combine(stage.Assets, "Cenas"));
        stage.Runtime.Scenes.Register("codigo", _ => new GameObject("SemNada"));
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The builder loads "Imagens/fundo" whatever the reads say; they are only a declaration.
    /// </summary>
    void RegisterOverlay(params (string, Type)[] reads) =>
        stage.Runtime.Resources.RegisterTemplate("Prefabs/tela", () =>
        {
            new GameObject("Tela");
            stage.Runtime.Resources.Load<Picture>("Imagens/fundo");
        }, reads);

    void LoadStage()
    {
        var load = stage.Runtime.Scenes.LoadAsync("palco");
        Assert.True(stage.World.Host.RunUntil(() => load.IsDone, 10));
    }

    [Fact]
    public void The_stage_loads_worker_decodes_the_reads_and_the_template_built_later_finds_them()
    {
        RegisterOverlay(("Imagens/fundo", typeof(Picture)));
        LoadStage();

        Assert.Equal(1, decodes);
        var decoded = stage.Runtime.Resources.Load<Picture>("Imagens/fundo")!;
        // A thread id other than the test's shows that the decode did not happen here.
        Assert.NotEqual(Environment.CurrentManagedThreadId, decoded.Thread);

        Assert.NotNull(stage.Runtime.Resources.LoadTemplate("Prefabs/tela"));
        // Leaving for another scene makes the next LoadStage a fresh load; the count must still be
        // 1 after it.
        stage.Runtime.Scenes.LoadNow("codigo");
        LoadStage();
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void A_read_with_no_file_is_logged_and_the_stage_still_loads()
    {
        RegisterOverlay(("Imagens/falta", typeof(Picture)));
        LoadStage();

        Assert.Equal("palco", stage.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(stage.Runtime.Log.Recent, l => l.Contains("Imagens/falta"));
        Assert.NotNull(stage.Runtime.Resources.LoadTemplate("Prefabs/tela"));
    }
}
