using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData
{
    public enum Humor { Calmo, Bravo }

    /// <summary>A component with a field of every kind a stage file can set.</summary>
    public sealed class Sonda : Component
    {
        public int numero;
        public float velocidade;
        public bool ligado;
        public string texto = "";
        public Humor humor;
        public Vector2 tamanho;
        public Vector3 posicao;
        public Quaternion giro = Quaternion.Identity;
        public Color cor;
        public byte pequeno;
        public long grande;
        public int? talvez = -1;
        public float Escala { get; set; }
        public int SomenteLeitura => 1;
        public int[] numeros = [];
        public List<Vector3> pontos = new();

        public GameObject? alvo;
        public Light? luz;
        public Transform? lugar;
        public Sonda? outra;
        public GameObject[] lista = [];
        public List<Light> luzes = new();

        public Texture? imagem;
        public Sprite? sprite;
        public AudioClip? som;
        public GameObject? modelo;
        public Mesh? malha;
        public Material? material;

        public Estado? estado;
        public Forma? forma;
        public readonly List<string> itens = new();
        public readonly Estado fixo = new();

        // What the component saw when it was created: scene fields are set before any callback.
        public int numeroAoCriar = -1;
        public GameObject? alvoAoCriar;
        public int criacoes, inicios;

        protected internal override void OnCreate()
        {
            criacoes++;
            numeroAoCriar = numero;
            alvoAoCriar = alvo;
        }

        protected internal override void OnStart() => inicios++;
    }

    /// <summary>A plain object written inline (an animator state, a gradient key).</summary>
    public sealed class Estado
    {
        public string nome = "";
        public float duracao;
        public List<Estado> seguintes = new();
        public GameObject? alvo;
    }

    public abstract class Forma;

    public sealed class Circulo : Forma
    {
        public float raio;
    }
}

// Two classes of one name: a stage must write the full name to choose.
namespace Zuvi.Engine.Tests.SceneData.Um
{
    public sealed class Repetida : Component;
}

namespace Zuvi.Engine.Tests.SceneData.Dois
{
    public sealed class Repetida : Component;
}
