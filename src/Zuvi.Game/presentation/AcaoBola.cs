using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Pillars that start to sink a second after the stage starts, and never stop.</summary>
public class AcaoBola : Component
{
    /// <summary>0.05 a frame at 60 frames a second, as game time, so a faster machine does not sink them faster.</summary>
    const float DescidaPorSegundo = 3f;

    public bool baixarPilaresBool;
    public GameObject? PilaresGO;

    protected override void OnStart() => StartSequence(Espera());

    IEnumerator Espera()
    {
        yield return Wait.Seconds(1);
        baixarPilaresBool = true;
    }

    protected override void OnUpdate()
    {
        if (!baixarPilaresBool || PilaresGO is null) return;
        var p = PilaresGO.Transform.LocalPosition;
        PilaresGO.Transform.Position = p - new Vector3(0, DescidaPorSegundo * Runtime.Time.DeltaTime, 0);
    }
}
