/*
 * Builds two scenes: a lit chest on a floor with a title and a counter, and a card laid over it
 * that resumes play or leaves for the menu. The build methods only create objects and hand each
 * counter label to its component, principal in one scene and contador in the other. The overlay
 * has to clear itself away: its continue button restarts game time and destroys the overlay's own
 * root objects, which leaves the chest scene underneath in place.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game;

namespace Zuvi.Content.Scenes;

/// <summary>
/// The small scenes round the adventure: "3d", reached from the retry screen, where a chest turns under the
/// pointer while a game-time counter stands still (the scene pauses the game and opens "cena2" on top), and
/// "cena2", the pause overlay with a real-time counter and the way on.
/// </summary>
public static class PequenasCenas3D
{
    public const string Cena3d = "3d";
    public const string Cena2 = "cena2";

    public static void Build3d(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 45;
        camera.Transform.Position = new Vector3(0, 1.6f, 5);
        // The camera stands at z = 5 and looks towards the origin, tilted 12 degrees down. Over
        // that distance the view drops by about 1.06, from 1.6 to 0.54, close to the chest's
        // centre at 0.6.
        camera.Transform.EulerAngles = new Vector3(-12, 0, 0);

        var sol = new GameObject("Sol");
        var luz = sol.AddComponent<Light>();
        (luz.Type, luz.Shadows) = (LightType.Directional, LightShadows.Soft);
        sol.Transform.EulerAngles = new Vector3(-50, 30, 0);

        // Centred at -0.1 and 0.2 thick, so the floor's upper face lies at y = 0.
        Peca("Chao", Mesh.Box(), new Vector3(0, -0.1f, 0), new Vector3(12, 0.2f, 12), Color.FromHex("#5f7f57"), null);
        var bau = new GameObject("Bau");
        bau.Transform.Position = new Vector3(0, 0.6f, 0);
        // One collider on the parent stands for the whole chest, since the visible pieces have
        // none. It must be on the same object as rotacionar for the pointer to act on it.
        bau.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1, 0.9f);
        bau.AddComponent<rotacionar>();
        // The pieces are placed relative to the chest, so turning the parent turns them together.
        // The body's centre lands at 0.6 - 0.1 = 0.5 in the world.
        Peca("Caixa", Mesh.Box(), new Vector3(0, -0.1f, 0), new Vector3(1.4f, 0.8f, 0.9f), Color.FromHex("#8a5a2b"), bau.Transform);
        Peca("Tampa", Mesh.Box(), new Vector3(0, 0.4f, 0), new Vector3(1.45f, 0.25f, 0.95f), Color.FromHex("#a86f37"), bau.Transform);
        Peca("Fecho", Mesh.Box(), new Vector3(0, 0.2f, 0.47f), new Vector3(0.2f, 0.3f, 0.05f), Color.FromHex("#e8c14a"), bau.Transform);

        var tela = Ui.Canvas("Canvas3d");
        var titulo = Estilo.Titulo(tela.Transform, "Titulo", "Arrastra el baúl para girarlo");
        titulo.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 70), new Vector2(0, -60));
        var contagem = Estilo.Rotulo(tela.Transform, "Contador", "0", 30, TextAnchor.MiddleCenter, Estilo.Branco);
        contagem.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(300, 50), new Vector2(0, -120));
        new GameObject("Principal").AddComponent<principal>().texto = contagem;
    }

    public static void BuildCena2(Scene scene)
    {
        // The 10 orders this canvas above the one of the scene it covers.
        var tela = Ui.Canvas("CanvasPausa", 10);
        var fundo = Ui.Panel(tela.Transform, "Fundo", new Color(0, 0, 0, 0.45f));
        fundo.RectTransform.Stretch();
        var cartao = Ui.Panel(tela.Transform, "Cartao", Estilo.Cartao);
        cartao.RectTransform.Centered(new Vector2(520, 300));
        var titulo = Estilo.Rotulo(cartao.Transform, "Titulo", "Juego en pausa", 36, TextAnchor.MiddleCenter, Estilo.Tinta);
        titulo.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(480, 60), new Vector2(0, -50));
        var reloj = Estilo.Rotulo(cartao.Transform, "Segundos", "0", 28, TextAnchor.MiddleCenter, Estilo.TintaSuave);
        reloj.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(480, 40), new Vector2(0, -110));
        new GameObject("Contador").AddComponent<contador>().texto = reloj;

        var seguir = Estilo.Botao(cartao.Transform, "BtnContinuar", "Continuar", new Vector2(200, 60), Estilo.Verde);
        seguir.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(-110, 50));
        seguir.OnClick.AddListener(() =>
        {
            // Time must run again before the overlay goes, as no button would remain to restart
            // it.
            Runtime.Current.Time.TimeScale = 1;
            foreach (var raiz in scene.RootObjects) Runtime.Current.Destroy(raiz);
        });
        var menu = Estilo.Botao(cartao.Transform, "BtnMenu", "Menú", new Vector2(200, 60), Estilo.Azul);
        menu.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(110, 50));
        menu.OnClick.AddListener(() => Runtime.Current.Scenes.Load("menuPrincipal"));
    }

    /// <summary>
    /// Adds one coloured box to the scene. With a null pai the piece is a root and its local
    /// position is its world position. Each call makes its own material, so recolouring one piece
    /// leaves the others alone.
    /// </summary>
    static void Peca(string nome, Mesh mesh, Vector3 lugar, Vector3 escala, Color cor, Transform? pai)
    {
        var go = new GameObject(nome, pai);
        go.Transform.LocalPosition = lugar;
        go.Transform.LocalScale = escala;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shader.Find("Mobile/Diffuse")) { Name = nome, Color = cor };
    }
}
