/*
 * Plays a fixed list of clips on one full-screen player, with a label and a next button on a
 * canvas above it. Each press moves to the next path, loads its clip into the same player and
 * restarts it, so the subtitle that TelaDeVideo.Monta tied to that player keeps working.
 */
using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>A developer scene that plays the adventure's videos one after another, with their subtitles, to look at them.</summary>
public static class VerVideos
{
    public const string Name = "videos";

    /// <summary>
    /// Twelve paths in playing order: the opening, video1 to video10, then the ending.
    /// </summary>
    public static readonly IReadOnlyList<string> Clipes =
        new[] { "Videos/abertura" }.Concat(Enumerable.Range(1, 10).Select(k => "Videos/video" + k)).Append("Videos/final").ToArray();

    public static void Build(Scene scene)
    {
        var video = TelaDeVideo.Monta(Clipes[0]);
        // One above the video's own canvas, so the label and button are drawn over the picture.
        var canvas = Ui.Canvas("Controles", TelaDeVideo.Ordem + 1);
        var nome = Estilo.Rotulo(canvas.Transform, "NomeDoVideo", Clipes[0], 22, TextAnchor.MiddleLeft, Color.White);
        nome.RectTransform.Anchored(new Vector2(0, 1), new Vector2(400, 40), new Vector2(20, -12));
        var seguinte = Estilo.Botao(canvas.Transform, "Siguiente", "Siguiente", new Vector2(180, 52), fonte: 22);
        seguinte.RectTransform.Anchored(new Vector2(1, 1), new Vector2(180, 52), new Vector2(-20, -16));
        int atual = 0;
        seguinte.OnClick.AddListener(() =>
        {
            // Wraps round at the end: after index 11, (11 + 1) % 12 returns to the opening.
            atual = (atual + 1) % Clipes.Count;
            video.Clip = Runtime.Current.Resources.Load<VideoClip>(Clipes[atual]);
            video.Play();
            nome.Value = Clipes[atual];
        });
    }
}
