using System.Numerics;

namespace Zuvi.Content;

/// <summary>
/// A video over the whole screen on a canvas of its own: the picture on black, and its subtitle in a dark band
/// near the bottom (<see cref="LegendaDoVideo"/>). For the video scenes and a stage's video camera.
/// </summary>
public static class TelaDeVideo
{
    public const int Ordem = 50;

    /// <summary>The player, on the canvas object "Video"; <paramref name="clipe"/> is a resource path such as "Videos/video3".</summary>
    public static VideoPlayer Monta(string? clipe, bool tocaAoAbrir = true, string nome = "Video")
    {
        var canvas = Ui.Canvas(nome, Ordem);
        Ui.Panel(canvas.Transform, "FundoPreto", Color.Black).RaycastTarget = false;
        var imagem = Ui.Rect(canvas.Transform, "ImagemDoVideo").Stretch().GameObject.AddComponent<RawImage>();
        imagem.RaycastTarget = false;
        var video = canvas.GameObject.AddComponent<VideoPlayer>();
        video.PlayOnAwake = tocaAoAbrir;
        video.Target = VideoTarget.RawImage;
        video.TargetImage = imagem;
        if (clipe is not null) video.Clip = Runtime.Current.Resources.Load<VideoClip>(clipe);

        var faixa = Ui.Panel(canvas.Transform, "FundoDaLegenda", new Color(0, 0, 0, 0.6f));
        faixa.RaycastTarget = false;
        faixa.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(1120, 88), new Vector2(0, 36));
        var texto = Estilo.Titulo(faixa.Transform, "Legenda", "", 30).Ajustar(18, 30);
        texto.RectTransform.Stretch(10);
        var legenda = texto.GameObject.AddComponent<LegendaDoVideo>();
        legenda.video = video;
        legenda.texto = texto;
        legenda.fundo = faixa;
        return video;
    }
}
