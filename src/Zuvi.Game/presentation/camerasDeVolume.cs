/*
 * Three independent volumes that change how the camera behaves while the player is inside.
 * ColisorCamera and AlternaScriptCamera recognise the player by tag, controleAlturaCamera by the
 * exact object in its player field. Leaving writes set values instead of restoring earlier ones,
 * so where volumes overlap the last event decides.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Inside its volume the camera comes closer with a raised lower pitch limit and the character does not turn.</summary>
public class ColisorCamera : Component
{
    public ThirdPersonCamera? scriptCamera;
    public float _yMinLimitIn = 80;
    public float _yMinLimitOut = 0;
    public float _defaultDistanceIn = 10;
    public float _defaultDistanceOut = 2.5f;
    public static bool estaNaEscada;

    protected override void OnStart() => scriptCamera = Runtime.FindObjectOfType<ThirdPersonCamera>();

    void Dentro()
    {
        ThirdPersonInput.RotationAllowed = false;
        estaNaEscada = true;
        // The two flags are set before this check, so turning is blocked even when the scene has
        // no third-person camera.
        if (scriptCamera is null) return;
        scriptCamera.DefaultDistance = _defaultDistanceIn;
        scriptCamera.YMinLimit = _yMinLimitIn;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Jogador.Eh(other)) Dentro();
    }

    /// <summary>
    /// Repeats the entry settings while the player stays, so they return if the exit from another
    /// such volume has just reset them.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (Jogador.Eh(other)) Dentro();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Jogador.Eh(other)) return;
        ThirdPersonInput.RotationAllowed = true;
        estaNaEscada = false;
        if (scriptCamera is null) return;
        scriptCamera.DefaultDistance = _defaultDistanceOut;
        scriptCamera.YMinLimit = _yMinLimitOut;
    }
}

/// <summary>Inside its volume the smooth-follow camera takes over from the third-person one.</summary>
public class AlternaScriptCamera : Component
{
    public GameObject? camera;
    public SmoothFollowCamera? scriptSmoothFollow;
    public ThirdPersonCamera? scriptTerceiraPessoa;

    void Alterna(bool seguir)
    {
        if (camera is null) return;
        // The two scripts get opposite states so that they do not both drive the camera; one that
        // is absent from it is skipped.
        if (camera.GetComponent<SmoothFollowCamera>() is SmoothFollowCamera s) s.Enabled = seguir;
        if (camera.GetComponent<ThirdPersonCamera>() is ThirdPersonCamera t) t.Enabled = !seguir;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Jogador.Eh(other)) Alterna(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Jogador.Eh(other)) Alterna(false);
    }
}

/// <summary>While its player is inside, the third-person camera's lower pitch limit is 20; after leaving, −20.</summary>
public class controleAlturaCamera : Component
{
    public GameObject? player;
    public Camera? camera;

    protected override void OnStart() => camera = Camera.Main;

    /// <summary>
    /// Shared by entry and exit. The orbit script is looked up at each crossing, and a main camera
    /// without one is left alone.
    /// </summary>
    void Limite(Collider other, float limite)
    {
        if (player is null || !ReferenceEquals(other.GameObject, player)) return;
        var orbita = camera?.GetComponent<ThirdPersonCamera>();
        if (orbita is not null) orbita.YMinLimit = limite;
    }

    protected override void OnTriggerEnter(Collider other) => Limite(other, 20);

    protected override void OnTriggerExit(Collider other) => Limite(other, -20);
}
