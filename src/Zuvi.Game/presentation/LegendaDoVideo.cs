using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The subtitle under a video: the line of the clip's subtitles for the player's current time, in a text, while
/// the video plays or is paused. On unless the device-wide key "legendas" holds 0, read each time it is shown.
/// </summary>
public class LegendaDoVideo : Component
{
    /// <summary>Scene: the video; without one, the first video player on this object or above it.</summary>
    public VideoPlayer? video;
    /// <summary>Scene: the label; without one, the label on this object.</summary>
    public Text? texto;
    /// <summary>
    /// Scene, optional: a band behind the label, drawn only while a line shows. Its graphic is switched, not its
    /// object, so the label and this component may sit inside it.
    /// </summary>
    public Graphic? fundo;

    [NotCopied] bool ligadas;
    [NotCopied] string? mostrada;
    // False until the first frame has put the label and band in step (the scene may set `fundo` after enabling).
    [NotCopied] bool emDia;

    protected override void OnEnable()
    {
        ligadas = Runtime.Store.GetInt(Chaves.Legendas, 1) != 0;
        video ??= GameObject.GetComponentInParent<VideoPlayer>();
        texto ??= GetComponent<Text>();
        emDia = false;
    }

    protected override void OnLateUpdate()
    {
        string? linha = null;
        if (ligadas && video is { Clip: { } clip } && (video.IsPlaying || video.IsPaused))
            linha = clip.SubtitleAt(video.Time);
        // The same string instance while a line lasts: the label is touched only when the line changes.
        if (emDia && ReferenceEquals(linha, mostrada)) return;
        emDia = true;
        mostrada = linha;
        if (texto is not null) texto.Value = linha ?? "";
        if (fundo is not null) fundo.Enabled = linha is not null;
    }
}
