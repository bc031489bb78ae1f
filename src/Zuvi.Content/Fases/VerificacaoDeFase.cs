/*
 * Collects, for one built stage, the problems found in a fixed list of its objects. Verificar runs
 * the checks one after another; each adds a sentence to Problemas and goes on, so a single run can
 * report several faults instead of stopping at the first. The checks share that list, and Bau also
 * fills Jogos with the games that exactly one object of the right kind holds. No check reads what
 * another wrote, so their order only decides the order of the messages. Neither list is cleared,
 * so an instance serves one run, and the caller may put build problems into Problemas before or
 * after it.
 */
namespace Zuvi.Content.Fases;

/// <summary>The checks of one built stage: its objects, as the stage's scripts will look for them.</summary>
sealed class Verificacao(int fase, List<GameObject> objetos)
{
    public List<string> Problemas { get; } = new();
    /// <summary>
    /// Filled by Bau alone, in ascending order and without repeats, so the comparison between
    /// stages counts this stage at most once for a game.
    /// </summary>
    public List<int> Jogos { get; } = new();

    /// <summary>
    /// Stage 3 gives games 5 and 6 here and in Segundo; stage 9 gives 17 and 18.
    /// </summary>
    int Primeiro => 2 * fase - 1;
    int Segundo => 2 * fase;

    /// <summary>
    /// An object with one of these tags must have a trigger collider. The passage's tag,
    /// "trocaCenaColisor", is left out because Saidas demands a solid collider there.
    /// </summary>
    static readonly string[] TagsDeVolume = ["didaticoColisor", "teletransporteColisor", "portaoColisor", "danoMumia", "danoCaveira", "danoParedeEspinho", "danoMortal", "agua"];

    public void Verificar()
    {
        Nomes();
        Tags();
        Controle();
        Jogador();
        Volumes();
        Bau();
        Saidas();
        Rotas();
    }

    void Falta(string o) => Problemas.Add(o);

    /// <summary>
    /// This query and the two below are lazy: each use walks the object list again, which is why
    /// callers that need a result more than once copy it with ToList.
    /// </summary>
    IEnumerable<GameObject> Nomeados(string nome) => objetos.Where(o => o.Name == nome);
    IEnumerable<GameObject> ComTag(string tag) => objetos.Where(o => o.CompareTag(tag));
    /// <summary>
    /// Gives one pair per object, so two components of the same type on one object count once.
    /// </summary>
    IEnumerable<(GameObject Objeto, T Componente)> Com<T>() where T : class =>
        objetos.Select(o => (o, o.GetComponent<T>())).Where(p => p.Item2 is not null)!;

    /// <summary>
    /// Looks at the object's own colliders, not its children's. One trigger is enough, even beside
    /// solid colliders.
    /// </summary>
    static bool TemGatilho(GameObject o) => o.Components.OfType<Collider>().Any(c => c.IsTrigger);

    /// <summary>
    /// Asks for at least one object of that name, and duplicates are not reported. With several, it
    /// is enough that one of them passes the test in tem; doQue names the missing thing in the
    /// message, so pass it together with tem.
    /// </summary>
    void Um(string nome, Func<GameObject, bool>? tem = null, string? doQue = null)
    {
        var achados = Nomeados(nome).ToList();
        if (achados.Count == 0) Falta($"there is no object named \"{nome}\"");
        else if (tem is not null && !achados.Any(tem)) Falta($"the object \"{nome}\" has no {doQue}");
    }

    void Nomes()
    {
        Um("HUD");
        Um("pontuacao_bt", o => o.GetComponent<Button>() is not null, "button");
        Um("bt_Comandos", o => o.GetComponent<Button>() is not null, "button");
        Um("ControleMobile");
        Um("Joystick Personagem", o => o.GetComponent<Joystick>() is not null, "joystick");
        Um("Joystick Camera", o => o.GetComponent<Joystick>() is not null, "joystick");
        Um("Script", o => o.GetComponent<AudioSource>() is not null, "audio source (the stage music)");
        Um("Inimigos");
        // Inactive cameras are included in the search, so a camera set that is switched off still
        // passes.
        foreach (var conjunto in CamerasDoNivel.Conjuntos)
            Um(conjunto, o => o.GetComponentsInChildren<Camera>(includeInactive: true).Any(c => c.GameObject.CompareTag(Camera.MainCameraTag)),
                "camera tagged \"MainCamera\"");
        // Required only when something in the stage is tagged as water.
        if (ComTag("agua").Any()) Um("posicaoPerdeuAgua");
    }

    void Tags()
    {
        int jogadores = ComTag("Player").Count();
        if (jogadores != 1) Falta($"{jogadores} objects carry the tag \"Player\"; the stage needs exactly one");
        if (!ComTag("preto").Any(o => o.GetComponent<Image>() is not null)) Falta("no image carries the tag \"preto\" (the black fade)");
        if (!ComTag("btAudio3D").Any(o => o.GetComponent<Image>() is not null && o.GetComponent<Button>() is not null)) Falta("no button image carries the tag \"btAudio3D\" (the sound button)");
    }

    void Controle()
    {
        // Com counts objects, so this is the number of objects that carry a controller. With none
        // or several there is no single one to inspect, and the field checks below are skipped.
        var controles = Com<principal3D>().ToList();
        if (controles.Count != 1)
        {
            Falta($"{controles.Count} stage controllers (principal3D); the stage needs exactly one");
            return;
        }
        var (objeto, c) = controles[0];
        if (objeto.GetComponent<controleGeral>() is null) Falta("the stage controller's object has no controleGeral (the scene services)");
        // The stage number comes from the file name, so the controller in "cenario4.json" must say
        // 4.
        if (c.numeroFase != fase) Falta($"principal3D.numeroFase is {c.numeroFase}; this stage is {fase}");
        Campo(c.Player, "principal3D.Player");
        Campo(c.preto, "principal3D.preto");
        Campo(c.HUDprincipal, "principal3D.HUDprincipal");
        Campo(c.btPontuacao, "principal3D.btPontuacao");
        Campo(c.telaGameOver, "principal3D.telaGameOver");
        Campo(c.nomePlayerTxt, "principal3D.nomePlayerTxt");
        Campo(c.mensagemFase1, "principal3D.mensagemFase1");
        // Each list is indexed by graphics level, so it needs all three places filled; a wrong
        // length and an empty place give the same single message.
        foreach (var (lista, nome) in new[] { (c.Cameras, "Cameras"), (c.Graficos, "Graficos"), (c.Luzes, "Luzes") })
            if (lista.Length != 3 || lista.Any(x => x is null)) Falta($"principal3D.{nome} needs three objects (low, medium, high)");
        // Empty entries are skipped here because the loop above has already reported them.
        if (c.Luzes.Any(l => l is not null && l.GetComponent<Light>() is null)) Falta("an entry of principal3D.Luzes has no light");
    }

    void Campo(object? valor, string nome)
    {
        if (valor is null) Falta($"{nome} is not set");
    }

    void Jogador()
    {
        // A missing player is already reported by Tags, so this returns silently. With several
        // players only the first is examined.
        var jogador = ComTag("Player").FirstOrDefault();
        if (jogador is null) return;
        foreach (var (tipo, tem) in new (string, bool)[] {
            ("CharacterBody", jogador.GetComponent<CharacterBody>() is not null), ("ThirdPersonController", jogador.GetComponent<ThirdPersonController>() is not null),
            ("ThirdPersonInput", jogador.GetComponent<ThirdPersonInput>() is not null), ("interacaoPersonagem", jogador.GetComponent<interacaoPersonagem>() is not null) })
            if (!tem) Falta($"the player has no {tipo}");
        // The fields below live on this component; its absence was reported by the loop just
        // above.
        if (jogador.GetComponent<interacaoPersonagem>() is not { } i) return;
        Campo(i.painelMensagem, "interacaoPersonagem.painelMensagem");
        Campo(i.textoMensagem, "interacaoPersonagem.textoMensagem");
        Campo(i.barraVida, "interacaoPersonagem.barraVida");
        Campo(i.preto, "interacaoPersonagem.preto");
        Campo(i.pretoObj, "interacaoPersonagem.pretoObj");
        Campo(i.imagemDano, "interacaoPersonagem.imagemDano");
        Campo(i.scriptPrincipal3D, "interacaoPersonagem.scriptPrincipal3D");
        Campo(i.audiosource, "interacaoPersonagem.audiosource");
        Campo(i.alvoInimigo, "interacaoPersonagem.alvoInimigo");
        Campo(i.personagem3D, "interacaoPersonagem.personagem3D");
        // The clone is needed only for a teleport, so a stage that ends in a passage may leave it
        // empty.
        if (Com<trocaCena>().Any()) Campo(i.PlayerClone, "interacaoPersonagem.PlayerClone (the figure a teleport shows)");
    }

    void Volumes()
    {
        foreach (var tag in TagsDeVolume)
            foreach (var o in ComTag(tag))
                if (!TemGatilho(o)) Falta($"'{o.Name}' carries the tag \"{tag}\" but has no trigger volume");
        foreach (var (o, _) in Com<colisorVideoNaFase>())
        {
            if (!TemGatilho(o)) Falta($"the stage video trigger '{o.Name}' has no trigger volume");
            if (o.Name != "Video_Na_Fase") Falta($"the stage video trigger is named '{o.Name}'; it must be \"Video_Na_Fase\"");
        }
        // Searches exactly two levels down, among the children of the gate's children. A volume
        // directly under the gate, or deeper, does not count. Whether the volume is a trigger is
        // covered by the tag loop above.
        foreach (var (o, _) in Com<novoPortao>())
            if (!o.Transform.Children.SelectMany(c => c.Children).Any(n => n.GameObject.CompareTag("portaoColisor")))
                Falta($"the surprise gate '{o.Name}' has no volume tagged \"portaoColisor\" under a child");
        foreach (var (o, g) in Com<GravaPosiInicioCenario>())
            if (!TemGatilho(o)) Falta($"the start area '{o.Name}' has no trigger volume");
        if (!Com<GravaPosiInicioCenario>().Any()) Falta("there is no start area (GravaPosiInicioCenario)");
    }

    void Bau()
    {
        // Chests and crystals are brought to the same shape so that one loop can check both; only
        // stage 9 uses crystals.
        var baus = Com<objDidaticos>().Select(p => (p.Objeto, p.Componente.numDidatico, Tipo: "chest")).ToList();
        var cristais = Com<objDidaticos2>().Select(p => (p.Objeto, p.Componente.numDidatico, Tipo: "crystal")).ToList();
        var certos = fase == 9 ? cristais : baus;
        var errados = fase == 9 ? baus : cristais;
        foreach (var (o, _, tipo) in errados) Falta($"'{o.Name}' is a {tipo}; stage {fase} holds {(fase == 9 ? "crystals" : "chests")} (the action button uses the other kind)");
        // Objects of the wrong kind go through these checks too, so their other faults show in the
        // same run.
        foreach (var (o, n, tipo) in certos.Concat(errados))
        {
            if (!o.CompareTag("didaticoColisor")) Falta($"the {tipo} '{o.Name}' does not carry the tag \"didaticoColisor\"");
            if (!TemGatilho(o)) Falta($"the {tipo} '{o.Name}' has no trigger volume");
            if (n != Primeiro && n != Segundo) Falta($"the {tipo} '{o.Name}' holds game {n}; stage {fase} holds games {Primeiro} and {Segundo}");
        }
        foreach (var (o, c) in Com<objDidaticos>()) if (c.cameraBau is null) Falta($"the chest '{o.Name}' has no close-up camera (cameraBau)");
        foreach (var (o, c) in Com<objDidaticos2>()) if (c.cameraCristal is null) Falta($"the crystal '{o.Name}' has no close-up camera (cameraCristal)");
        // The reverse of the tag check above: the tag must not sit on an object that holds no
        // game.
        foreach (var o in ComTag("didaticoColisor"))
            if (o.GetComponent<objDidaticos>() is null && o.GetComponent<objDidaticos2>() is null) Falta($"'{o.Name}' carries the tag \"didaticoColisor\" but is neither a chest nor a crystal");
        // Only the right kind counts. In stage 2, one chest with game 3 and two with game 4 put 3
        // into Jogos and report "2 objects hold game 4"; game 4 stays out of Jogos, so it also
        // counts as not reached by this stage. In stage 9 a chest with game 17 does not fill that
        // game's place.
        foreach (int jogo in new[] { Primeiro, Segundo })
        {
            int vezes = certos.Count(c => c.numDidatico == jogo);
            if (vezes == 1) Jogos.Add(jogo);
            else Falta(vezes == 0 ? $"no {(fase == 9 ? "crystal" : "chest")} holds game {jogo}" : $"{vezes} objects hold game {jogo}");
        }
    }

    void Saidas()
    {
        var teleportes = Com<trocaCena>().ToList();
        var passagens = Com<trocaCena2>().ToList();
        var portoes = Com<portoes>().ToList();
        if (teleportes.Count + passagens.Count == 0) Falta("there is no way out (a teleport, trocaCena, or a passage, trocaCena2)");
        foreach (var (o, t) in teleportes)
        {
            if (!o.CompareTag("teletransporteColisor")) Falta($"the teleport '{o.Name}' does not carry the tag \"teletransporteColisor\"");
            if (!TemGatilho(o)) Falta($"the teleport '{o.Name}' has no trigger volume");
            if (t.pontoLuz is null) Falta($"the teleport '{o.Name}' has no light point (pontoLuz): it would never be released");
            Caminho(o.Name, t.numeroProxCena, t.numDidaticoCorresp1, t.numDidaticoCorresp2);
            // With temPortao the first game's flag is the gate's to consume; without a gate on it the way stays shut.
            bool portaoNoPrimeiro = portoes.Any(p => p.Componente.numPortao == t.numDidaticoCorresp1 - 1);
            // A gate's number is one less than its game: in stage 3 the gate for game 5 has
            // numPortao 4. The flag and the gate must agree, so this line and the next report a
            // mismatch in either direction.
            if (t.temPortao && !portaoNoPrimeiro) Falta($"the teleport '{o.Name}' leaves game {t.numDidaticoCorresp1} to a lesson gate (temPortao), and no gate waits for it");
            if (!t.temPortao && portaoNoPrimeiro) Falta($"a lesson gate waits for game {t.numDidaticoCorresp1}, and the teleport '{o.Name}' would consume it as well: set temPortao");
            foreach (var (campo, valor) in new (string, object?)[] { ("player_clone", t.player_clone), ("pretoIMG", t.pretoIMG), ("cameraTeleporte", t.cameraTeleporte), ("cameraLiberaTeleporte", t.cameraLiberaTeleporte) })
                Campo(valor, $"trocaCena.{campo} of '{o.Name}'");
        }
        foreach (var (o, t) in passagens)
        {
            if (!o.CompareTag("trocaCenaColisor")) Falta($"the passage '{o.Name}' does not carry the tag \"trocaCenaColisor\"");
            if (!o.Components.OfType<Collider>().Any(c => !c.IsTrigger)) Falta($"the passage '{o.Name}' must be a solid wall (a collider that is not a trigger) until it is released");
            Caminho(o.Name, t.numeroProxCena, t.numDidaticoCorresp1, t.numDidaticoCorresp2);
            // Unlike a teleport, a passage has no temPortao to leave a game to a gate, so a gate
            // on either of its games is reported.
            if (portoes.Any(p => p.Componente.numPortao == t.numDidaticoCorresp1 - 1 || p.Componente.numPortao == t.numDidaticoCorresp2 - 1))
                Falta($"a passage consumes both games itself; a lesson gate on one of them would never open");
        }
        foreach (var (o, p) in portoes)
        {
            // In stage 3 the accepted values of numPortao are 4 and 5, for games 5 and 6.
            if (p.numPortao + 1 != Primeiro && p.numPortao + 1 != Segundo) Falta($"the lesson gate '{o.Name}' waits for game {p.numPortao + 1}; stage {fase} holds games {Primeiro} and {Segundo}");
            Campo(p.portao, $"portoes.portao of '{o.Name}'");
            Campo(p.portaoAberto, $"portoes.portaoAberto of '{o.Name}'");
        }
        foreach (var (o, j) in Com<jogoDosPortoes>())
        {
            if (j.id is < 0 or > 2) Falta($"the surprise gate set '{o.Name}' has id {j.id}; ids are 0, 1 and 2");
            // The lengths are tested first. In the branch below, the range test on each number
            // comes before surpresas is indexed with it, so a number out of range is reported
            // instead of throwing; keep that order.
            if (j.objetosJogoPortoes.Length != 3 || j.posiInicio.Length != 3 || j.portoesTraseiros.Length != 3 || j.portoesFechados.Length != 3 || j.numEmbaralha.Length < 3)
                Falta($"the surprise gate set '{o.Name}' needs three gates, places, back gates and closed gates, and three numbers to deal");
            else if (j.numEmbaralha.Any(n => n < 0 || n >= j.surpresas.Length || j.surpresas[n] is null)) Falta($"the surprise gate set '{o.Name}' deals a number without a surprise");
        }
    }

    /// <summary>
    /// Shared by teleports and passages. In stage 3 it expects stage 4 and games 5 and 6 in that
    /// order; 6 and 5 are reported.
    /// </summary>
    void Caminho(string nome, int proxima, int jogo1, int jogo2)
    {
        if (proxima != fase + 1) Falta($"'{nome}' leads to stage {proxima}; the stage after {fase} is {fase + 1}");
        if (jogo1 != Primeiro || jogo2 != Segundo) Falta($"'{nome}' waits for games {jogo1} and {jogo2}; stage {fase} holds games {Primeiro} and {Segundo}");
    }

    // The bot's way through the stage: "Rotas" with "Rota1", "Rota2", ... in order.
    void Rotas()
    {
        // Only the first object of that name is searched, and only "Rota1" is required; a gap
        // later in the sequence is not reported.
        var rotas = Nomeados("Rotas").FirstOrDefault();
        if (rotas is null || rotas.Transform.Find("Rota1") is null) Falta("there is no way for the bot: an object \"Rotas\" with \"Rota1\", \"Rota2\", ...");
    }
}
