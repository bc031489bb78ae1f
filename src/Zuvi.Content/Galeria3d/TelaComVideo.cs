namespace Zuvi.Content.Galeria3d;

/// <summary>
/// A screen in the world: its renderer's own material shows the picture of <see cref="video"/> while the player
/// has one, and its own texture (a blank screen) before the first picture and after a stop.
/// </summary>
public sealed class TelaComVideo : Component
{
    public VideoPlayer? video;

    Material? tela;
    Texture? semImagem;

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Runtime.Log.Warning($"TelaComVideo on '{Name}' has no mesh renderer to show the video on.");
            return;
        }
        tela = renderer.Material;
        semImagem = tela.MainTexture;
    }

    protected override void OnUpdate()
    {
        if (tela is null) return;
        // The player keeps one texture and changes its pixels, so the material is set only when that changes.
        var wanted = video is { HasPicture: true } ? video.Texture : semImagem;
        if (!ReferenceEquals(tela.MainTexture, wanted)) tela.MainTexture = wanted;
    }
}
