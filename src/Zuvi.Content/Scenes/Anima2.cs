using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game;

namespace Zuvi.Content.Scenes;

/// <summary>
/// The opening video of a new 3D game: the clip "Videos/abertura" over the whole window; after 28 seconds, or
/// at once with "Saltar", the intro stage "cenario0" (the stored stage of a new player is still 0).
/// </summary>
public static class Anima2
{
    public const string Name = "anima2";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearMode = CameraClearMode.SolidColor;
        cam.BackgroundColor = Color.FromHex("#000000");

        var filme = new GameObject("Video");
        var player = filme.AddComponent<VideoPlayer>();
        player.Clip = Runtime.Current.Resources.Load<VideoClip>("Videos/abertura");
        player.Target = VideoTarget.FullScreen;
        var som = filme.AddComponent<AudioSource>();
        var roteiro = filme.AddComponent<video>();
        (roteiro.videoIntro, roteiro.audiosource) = (player, som);
        // Only its skip is used here: its own start would leave the video at once.
        var pular = filme.AddComponent<fimAnima>();
        pular.Enabled = false;

        var tela = Ui.Canvas("CanvasAnima2", 5);
        var botao = Estilo.Botao(tela.Transform, "BtnPular", "Saltar", new Vector2(180, 56), Estilo.Destaque);
        botao.RectTransform.Anchored(new Vector2(1, 0), new Vector2(180, 56), new Vector2(-110, 48));
        botao.OnClick.AddListener(pular.pulaIntro);
    }
}
