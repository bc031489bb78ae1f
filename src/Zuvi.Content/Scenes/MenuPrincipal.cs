/*
 * Builds the whole main menu in code and wires it to ScriptMenuPrincipal, which is created first
 * and passed to nearly all the helpers. Each window helper makes its widgets, binds the buttons to
 * methods of the menu or of a component of its own, stores the references that those need, and
 * leaves the window inactive. The order of the calls in Build counts twice: objects made later
 * cover earlier ones, and menu.controleCena must be set before BuildCarregar copies it. Help
 * stands apart, with its own component made in one step and given its window in another.
 */
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Scenes;

/// <summary>
/// The main menu: the school login box, the menu, and its panels (new player, continue, credits, settings, help).
/// </summary>
public static class MenuPrincipal
{
    public const string Name = "menuPrincipal";

    /// <summary>
    /// Five buttons of height 62 with four gaps of 16 take 374 of the 400-high column in BuildMenu.
    /// A sixth would need 452, so the column would have to grow with it.
    /// </summary>
    static readonly Vector2 BotaoMenu = new(380, 62);

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var raiz = canvas.Transform;
        var menu = new GameObject("ScriptMenu").AddComponent<ScriptMenuPrincipal>();
        // Assigned before the helpers run, because BuildCarregar copies this reference into
        // novoLoadGame; set any later, the copy would miss it.
        menu.controleCena = Estilo.Carregador();

        var titulo = Estilo.Titulo(raiz, "TextoZuvi", "Zuvi", 96, Estilo.Realce);
        titulo.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(800, 110), new Vector2(0, -20));
        Estilo.Entrada(titulo.GameObject, 0.7f, 0.5f);
        var sub = Estilo.Titulo(raiz, "TextoCurso", "Juegos de español · Velmuro 2", 26);
        sub.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(800, 40), new Vector2(0, -128));
        var zuvi = Estilo.Figura(raiz, "Mascote", "zuvi_ola", new Vector2(300, 300));
        // Left enough that the wave clears the login card.
        zuvi.RectTransform.Anchored(new Vector2(0, 0), new Vector2(300, 300), new Vector2(36, 40));
        zuvi.GameObject.AddComponent<Flutuar>();

        BuildMenu(raiz, menu);
        var ajuda = BuildBotaoAjuda(raiz);
        BuildLogin(raiz, menu);
        BuildNovoJogo(raiz, menu);
        // Comes after BuildNovoJogo so that the notices about a player's name lie over the window
        // where the name is typed.
        BuildAvisos(raiz, menu);
        BuildCarregar(raiz, menu);
        BuildCreditos(raiz, menu);
        BuildConfiguracoes(raiz, menu);
        // Completes the help component returned by BuildBotaoAjuda. Being last, its window covers
        // the other windows on this canvas.
        BuildAjuda(raiz, ajuda);
    }

    /// <summary>
    /// Fills the column with one button per table row and adds two round corner buttons outside it.
    /// The column and the quit button are handed to the menu as objects, so that it can switch them
    /// on and off.
    /// </summary>
    static void BuildMenu(Transform raiz, ScriptMenuPrincipal menu)
    {
        var painel = Ui.Rect(raiz, "MenuPrincipal").Centered(new Vector2(420, 400), new Vector2(0, -50));
        var coluna = painel.GameObject.AddComponent<VerticalLayoutGroup>();
        coluna.Spacing = 16;
        coluna.ChildAlignment = TextAnchor.UpperCenter;
        // The layout group only positions the buttons: with size control off they keep the size
        // given by BotaoMenu, and with forced expansion off the spare height is not spread between
        // them.
        coluna.ChildControlWidth = coluna.ChildControlHeight = false;
        coluna.ChildForceExpandWidth = coluna.ChildForceExpandHeight = false;
        // The id is what EventoBotoes receives, and it is independent of the row's place: from top
        // to bottom the ids run 0, 2, 5, 3, 4. Rows can be reordered freely, but an id can change
        // only together with EventoBotoes.
        var itens = new (string nome, string texto, int id, Color cor, string icone)[]
        {
            ("BtnNovoJogo", "Nuevo jugador", 0, Estilo.Destaque, "novo"),
            ("BtnCarregar", "Continuar partida", 2, Estilo.Azul, "jogadores"),
            ("BtnConfiguracoes", "Configuración", 5, Estilo.Turquesa, "config"),
            ("BtnCreditos", "Créditos", 3, Estilo.Roxo, "creditos"),
            ("BtnSair", "Salir", 4, Estilo.Cinza, "sair"),
        };
        float espera = 0;
        foreach (var (nome, texto, id, cor, icone) in itens)
        {
            var botao = Estilo.Botao(painel.Transform, nome, texto, BotaoMenu, cor, 26, icone);
            botao.OnClick.Bind(menu, (m, i) => m.EventoBotoes(i), id);
            // The compound assignment passes the value after adding, so the first button gets 0.06
            // and the fifth 0.30, which staggers their entrances.
            Estilo.Entrada(botao.GameObject, 0.6f, 0.3f, espera += 0.06f);
        }
        // The phone build's settings and quit controls: the menu removes and hides them when it starts.
        var engrenagem = Estilo.BotaoRedondo(raiz, "BtnConfig", "config", 56, Estilo.Azul);
        engrenagem.RectTransform.Anchored(new Vector2(0, 1), new Vector2(56, 56), new Vector2(20, -20));
        var sair = Estilo.BotaoRedondo(raiz, "BtnSairMovel", "fechar", 56, Estilo.Cinza);
        // Placed 70 further from the right edge than BtnAjuda, which shares this corner and is 56
        // wide, so a gap of 14 stays between the two.
        sair.RectTransform.Anchored(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-90, -20));
        menu.MenuPrincipal = painel.GameObject;
        menu.sairObj = sair.GameObject;
    }

    /// <summary>
    /// Rows are stacked by hand from the top of the card: each offset is the previous one plus that
    /// row's height and a small gap, as in 76 + 30 + 2 = 108 for the user field. Changing a row's
    /// height means moving every row below it; the last one ends at 414 + 40 = 454 of the card's
    /// 470.
    /// </summary>
    static void BuildLogin(Transform raiz, ScriptMenuPrincipal menu)
    {
        var login = Ui.Rect(raiz, "Login").Stretch();
        var caixa = Estilo.Painel(login.Transform, "BoxLogin");
        caixa.RectTransform.Centered(new Vector2(600, 470), new Vector2(0, -80));
        var t = caixa.Transform;
        Estilo.Titulo(t, "TituloLogin", "Iniciar sesión", 32, Estilo.Tinta).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(500, 50), new Vector2(0, -18));
        Estilo.Rotulo(t, "RotuloUsuario", "Usuario", 22, TextAnchor.MiddleLeft).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(460, 30), new Vector2(0, -76));
        var usuario = Estilo.Campo(t, "InputUsuario", new Vector2(460, 54), "tu usuario de la escuela");
        usuario.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(460, 54), new Vector2(0, -108));
        usuario.CharacterLimit = 64;
        Estilo.Rotulo(t, "RotuloSenha", "Contraseña", 22, TextAnchor.MiddleLeft).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(460, 30), new Vector2(0, -172));
        var senha = Estilo.Campo(t, "InputSenha", new Vector2(460, 54), "tu contraseña");
        senha.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(460, 54), new Vector2(0, -204));
        senha.ContentType = ContentType.Password;
        senha.CharacterLimit = 64;
        // Submitting from the password field does the same as the Entrar button. The submitted
        // text is dropped because send takes no argument; the menu holds references to both fields
        // instead.
        senha.OnSubmit.Bind(menu, (m, _) => m.send());
        var entrar = Estilo.Botao(t, "BtnEntrar", "Entrar", new Vector2(460, 60), Estilo.Destaque, 26, "entrar");
        entrar.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(460, 60), new Vector2(0, -276));
        entrar.OnClick.Bind(menu, m => m.send());
        // Empty at first and handed to the menu as campoErro, so the row keeps its place on the
        // card before there is anything to say.
        var erro = Estilo.Rotulo(t, "TextoErro", "", 22, TextAnchor.MiddleCenter, Estilo.Vermelho);
        erro.Font = Estilo.Negrito;
        erro.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(540, 30), new Vector2(0, -346));
        // What to do after the fixed error text, in a line of its own.
        var conselho = Estilo.Rotulo(t, "TextoConselho", "", 18, TextAnchor.MiddleCenter, Estilo.TintaSuave);
        conselho.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 26), new Vector2(0, -378));
        conselho.Ajustar(12, 18);
        // The component sits on the error label's own object and holds the advice label, so the
        // two lines are tied together here and the menu is given only the error label.
        erro.GameObject.AddComponent<ConselhoDoErro>().conselho = conselho;
        var aviso = Estilo.Rotulo(t, "TextoDemo", Escola.AvisoDeLogin, 18, TextAnchor.MiddleCenter, Estilo.TintaSuave);
        aviso.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 40), new Vector2(0, -414));
        aviso.Ajustar(12, 18);
        // The menu gets both the full-screen holder and the card inside it, so it can switch the
        // whole login or just its box.
        menu.Login = login.GameObject;
        menu.BoxLogin = caixa.GameObject;
        // The user name is handed over as the field's text label, but the password as the field
        // itself, since a password field's label displays the mask and not what was typed.
        menu.campoNome = usuario.TextComponent;
        menu.campoSenha = senha;
        menu.campoErro = erro;
        login.GameObject.SetActive(false);
    }

    /// <summary>
    /// Janela returns two things with different uses, here and in the other windows: the outer
    /// object, which is switched on and off and stored in the menu, and the card, which is the
    /// parent of the contents.
    /// </summary>
    static void BuildNovoJogo(Transform raiz, ScriptMenuPrincipal menu)
    {
        var (janela, cartao) = Estilo.Janela(raiz, "NovoJogo", new Vector2(680, 440), "Nuevo jugador");
        var t = cartao.Transform;
        Estilo.Rotulo(t, "RotuloNome", "Nombre del jugador", 22, TextAnchor.MiddleLeft).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 30), new Vector2(0, -96));
        var nome = Estilo.Campo(t, "NomeUsuario", new Vector2(560, 56), "escribe tu nombre");
        nome.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 56), new Vector2(0, -130));
        // Takes the limit from Jogadores instead of a literal, so the field follows when the
        // permitted name length changes there.
        nome.CharacterLimit = Jogadores.TamanhoMaximoNome;
        nome.OnSubmit.Bind(menu, (m, _) => m.save());

        // A checkbox made from a button: the whole 560 by 64 row is clickable, its own text is
        // empty, and the box, tick and caption are laid over it as children. Clicking calls
        // Verifica3D, and the menu holds the tick as Selecionou3D.
        var modo = Ui.Button(t, "Btn3D", "", new Vector2(560, 64), 22, Estilo.CartaoSuave);
        ((Image)modo.TargetGraphic!).CornerRadius = 12;
        modo.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 64), new Vector2(0, -208));
        modo.OnClick.Bind(menu, m => m.Verifica3D());
        var caixa = Ui.Panel(modo.Transform, "Caixa", Estilo.Branco);
        caixa.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(14, 0));
        // The box and the tick stay out of hit testing, so the pointer meets the button's own
        // graphic there as well.
        caixa.RaycastTarget = false;
        caixa.CornerRadius = 8;
        caixa.GameObject.AddComponent<Outline>().EffectColor = Estilo.Cinza;
        var marca = Ui.Panel(caixa.Transform, "Selecionou3D", Estilo.Verde);
        marca.CornerRadius = 8;
        marca.RaycastTarget = false;
        Estilo.Figura(marca.Transform, "Marca", "icone_certo", new Vector2(26, 26));
        // Starts unticked. The caption beside it reads "Jugar sin la aventura 3D", so to the
        // player a visible tick means playing without the adventure, whatever the object's name
        // suggests.
        marca.GameObject.SetActive(false);
        var legenda = Estilo.Rotulo(modo.Transform, "TextoModo", "Jugar sin la aventura 3D (solo el centro de lecciones)", 20, TextAnchor.MiddleLeft);
        // Stretched over the button, but 88 narrower and moved 34 to the right: on a width of 560
        // it covers 78 to 550, clear of the box, which ends at 14 + 36 = 50.
        legenda.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(34, 0), new Vector2(-88, 0));

        var criar = Estilo.Botao(t, "BtnCriar", "Crear", new Vector2(260, 60), Estilo.Destaque, 26, "certo");
        criar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 60), new Vector2(-140, 36));
        criar.OnClick.Bind(menu, m => m.save());
        var fechar = Estilo.Botao(t, "BtnFecharNovoJogo", "Cerrar", new Vector2(260, 60), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 60), new Vector2(140, 36));
        // Each window closed through the menu passes its own number: 0 here, 1 in BuildCarregar
        // and 2 in BuildCreditos. These are not the ids used by EventoBotoes, where 2 opens the
        // continue entry.
        fechar.OnClick.Bind(menu, m => m.VoltarMenuPrincipal(0));
        // Attached to the window itself, so the shortcut to the close button is switched on and
        // off along with the window.
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);

        menu.NovoJogo = janela;
        menu.NomeUsuario = nome;
        menu.textoNome = nome.TextComponent;
        menu.Selecionou3D = marca.GameObject;
        janela.SetActive(false);
    }

    /// <summary>
    /// Makes three separate objects that have to be switched together: two notices and the button
    /// that closes either. The button is a child of neither, so showing a notice means activating
    /// the button too, and hiding one does not hide the button.
    /// </summary>
    static void BuildAvisos(Transform raiz, ScriptMenuPrincipal menu)
    {
        var (existe, cartaoExiste) = Estilo.Janela(raiz, "JaExisteUsuario", new Vector2(600, 260), "Ese nombre ya existe");
        Estilo.Rotulo(cartaoExiste.Transform, "TextoJaExiste", "Ya hay un jugador con ese nombre. Elige otro o continúa su partida.", 22)
            .RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(540, 80), new Vector2(0, 0));
        var (invalido, cartaoInvalido) = Estilo.Janela(raiz, "NomeInvalido", new Vector2(600, 260), "Nombre no válido");
        // Left empty because the reason varies; the menu writes it through textoNomeInvalido. The
        // duplicate-name notice has a single cause and so carries fixed text.
        var motivo = Estilo.Rotulo(cartaoInvalido.Transform, "TextoNomeInvalido", "", 22);
        motivo.RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(540, 80), new Vector2(0, 0));
        // One close button for both notices, on a canvas of its own above them.
        var camada = Estilo.Camada("CanvasAviso", 50);
        var fechar = Estilo.Botao(camada.Transform, "BtnFecharAviso", "Aceptar", new Vector2(240, 58), Estilo.Destaque, 26, "certo");
        // Centred 82 below the middle and 58 high, it covers -111 to -53. That falls under the
        // 80-high message, which ends at -40, and inside a centred 260-high card, which ends at
        // -130.
        fechar.RectTransform.Centered(new Vector2(240, 58), new Vector2(0, -82));
        fechar.OnClick.Bind(menu, m => m.FechaAviso());
        // Goes on the button and not on a window, since the button is the one object shown with
        // both notices.
        fechar.GameObject.AddComponent<AtalhoEsc>().botoes.Add(fechar);
        menu.JaExisteUsuario = existe;
        menu.NomeInvalido = invalido;
        menu.textoNomeInvalido = motivo;
        menu.botaoFecharAviso = fechar.GameObject;
        existe.SetActive(false);
        invalido.SetActive(false);
        fechar.GameObject.SetActive(false);
    }

    /// <summary>
    /// The list, its buttons and the confirmation all hang below one panel that carries
    /// novoLoadGame. Playing and deleting go to that component, while closing goes to the menu,
    /// which owns the window.
    /// </summary>
    static void BuildCarregar(Transform raiz, ScriptMenuPrincipal menu)
    {
        var (janela, cartao) = Estilo.Janela(raiz, "CarregarUsuario", new Vector2(760, 600), "Continuar partida");
        var t = cartao.Transform;
        var painel = new GameObject("LoadGame", t);
        painel.AddComponent<RectTransform>().Stretch();
        var carregar = painel.AddComponent<novoLoadGame>();
        var (_, conteudo, barra) = Estilo.Lista(painel.Transform, "ListaJogadores", new Vector2(600, 300));
        // Climbs from the list's content through two parents to reach the object that has to be
        // centred. This relies on the nesting built by Estilo.Lista: one level more or less there
        // would move the wrong object or fail on a missing parent.
        conteudo.Transform.Parent!.Parent!.GetComponent<RectTransform>()!.Centered(new Vector2(600, 300), new Vector2(0, 60));
        var selecionado = Estilo.Rotulo(painel.Transform, "TextoSelecionado", "", 26, TextAnchor.MiddleCenter, Estilo.Tinta);
        selecionado.Font = Estilo.Negrito;
        selecionado.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(600, 40), new Vector2(0, 110));
        var jogar = Estilo.Botao(painel.Transform, "BtnLoad", "Jugar", new Vector2(200, 58), Estilo.Destaque, 26, "jogar");
        jogar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(200, 58), new Vector2(-220, 30));
        jogar.OnClick.Bind(carregar, c => c.load());
        var apagar = Estilo.Botao(painel.Transform, "BtnDelete", "Borrar", new Vector2(200, 58), Estilo.Cinza, 26, "lixo");
        apagar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(200, 58), new Vector2(0, 30));
        // Only asks for confirmation; the deletion is bound to BtnSim below.
        apagar.OnClick.Bind(carregar, c => c.Aviso());
        var fechar = Estilo.Botao(painel.Transform, "BtnFecharCarregar", "Cerrar", new Vector2(200, 58), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(200, 58), new Vector2(220, 30));
        fechar.OnClick.Bind(menu, m => m.VoltarMenuPrincipal(1));
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);

        // A child of the same panel, so it disappears with the window, and made after the list and
        // buttons so that it covers them.
        var (confirma, cartaoConfirma) = Estilo.Janela(painel.Transform, "TelaConfirma", new Vector2(620, 280), "¿Borrar este jugador?");
        Estilo.Rotulo(cartaoConfirma.Transform, "TextoConfirma", "Se borrará también todo su progreso.", 22)
            .RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(560, 50), new Vector2(0, 10));
        var sim = Estilo.Botao(cartaoConfirma.Transform, "BtnSim", "Sí, borrar", new Vector2(220, 58), Estilo.Destaque, 26, "lixo");
        sim.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(220, 58), new Vector2(-130, 30));
        sim.OnClick.Bind(carregar, c => c.deletaNomes());
        var nao = Estilo.Botao(cartaoConfirma.Transform, "BtnNao", "No", new Vector2(220, 58), Estilo.Cinza, 26, "fechar");
        nao.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(220, 58), new Vector2(130, 30));
        nao.OnClick.Bind(carregar, c => c.cancelar());
        // Registers No and not Sí, so the shortcut leads to cancelar and never to a deletion.
        confirma.AddComponent<AtalhoEsc>().botoes.Add(nao);

        carregar.controleCena = menu.controleCena;
        carregar.textoNomeSelecionado = selecionado;
        carregar.painel = conteudo.GameObject;
        // Fetched while the scene is being built, so Runtime.Current and the template under this
        // key must be in place before Build runs.
        carregar.botaoPreab = Runtime.Current.Resources.Load<GameObject>(Templates.Modelos.BotaoJogador);
        carregar.barra = barra;
        carregar.telaConfirma = confirma;
        menu.CarregarUsuario = janela;
        janela.SetActive(false);
    }

    static void BuildCreditos(Transform raiz, ScriptMenuPrincipal menu)
    {
        var (janela, cartao) = Estilo.Janela(raiz, "Creditos", new Vector2(760, 520), "Créditos");
        var texto = Estilo.Rotulo(cartao.Transform, "TextoCreditos",
            "Zuvi: veinte juegos didácticos para el curso de español Velmuro 2.\n\n" +
            "Diez lecciones, dos juegos por lección: comprensión auditiva, verdadero o falso, " +
            "la máquina de frases y respuestas escritas, con un centro de lecciones y una pequeña aventura 3D.\n\n" +
            "Voces sintetizadas con eSpeak NG. Letras Fredoka y Nunito (SIL Open Font License). " +
            "Iconos Phosphor y emojis Fluent (licencia MIT). Dibujos y mascota: el equipo de Zuvi.", 22);
        // Stretched over the 760 by 520 card, less 80 in width and 200 in height and raised by 10:
        // that leaves 90 free above for the heading and 110 below, where the close button reaches
        // up to 30 + 58 = 88.
        texto.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, 10), new Vector2(-80, -200));
        var fechar = Estilo.Botao(cartao.Transform, "BtnFecharCreditos", "Cerrar", new Vector2(240, 58), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(0, 30));
        fechar.OnClick.Bind(menu, m => m.VoltarMenuPrincipal(2));
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);
        menu.Creditos = janela;
        janela.SetActive(false);
    }

    /// <summary>
    /// Unlike the other windows, this one carries its own component, and both Aplicar and Cerrar
    /// call that instead of the menu, which only keeps the window.
    /// </summary>
    static void BuildConfiguracoes(Transform raiz, ScriptMenuPrincipal menu)
    {
        var (janela, cartao) = Estilo.Janela(raiz, "Configuracoes", new Vector2(680, 460), "Configuración");
        var config = janela.AddComponent<configuracoes>();
        var t = cartao.Transform;
        // The order must match the slider's whole steps, because its value is used as the index: 0
        // is "Baja", 1 "Media", 2 "Alta".
        var niveis = new[] { "Baja", "Media", "Alta" };
        // The label is rewritten only when the slider reports a change, so its first text has to
        // describe the slider's minimum, 0. The same holds for "Sombras: no" below.
        var rotuloGrafico = Estilo.Rotulo(t, "TextoGrafico", "Calidad gráfica: Baja", 22, TextAnchor.MiddleLeft);
        rotuloGrafico.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 30), new Vector2(0, -100));
        var grafico = Estilo.Deslizador(t, "SliderGrafico", new Vector2(540, 18), 0, 2, true);
        grafico.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(540, 18), new Vector2(0, -150));
        // The clamp keeps the index inside the three names even if a value outside 0 to 2 arrives;
        // 3, for instance, would still read "Alta".
        grafico.OnValueChanged.Bind(rotuloGrafico, (r, v) => r.Value = "Calidad gráfica: " + niveis[Math.Clamp((int)v, 0, 2)]);
        var rotuloSombra = Estilo.Rotulo(t, "TextoSombra", "Sombras: no", 22, TextAnchor.MiddleLeft);
        rotuloSombra.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(560, 30), new Vector2(0, -200));
        var sombra = Estilo.Deslizador(t, "SliderSombra", new Vector2(540, 18), 0, 1, true);
        sombra.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(540, 18), new Vector2(0, -250));
        sombra.OnValueChanged.Bind(rotuloSombra, (r, v) => r.Value = "Sombras: " + (v >= 1 ? "sí" : "no"));
        var aplicar = Estilo.Botao(t, "BtnAplicar", "Aplicar", new Vector2(240, 58), Estilo.Destaque, 26, "certo");
        aplicar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(-130, 30));
        aplicar.OnClick.Bind(config, c => c.clickApliarConfig());
        var fechar = Estilo.Botao(t, "BtnFecharConfig", "Cerrar", new Vector2(240, 58), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(130, 30));
        fechar.OnClick.Bind(config, c => c.fecharConfig());
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);
        // Made last on the card so that it lies over the sliders and buttons. It starts hidden,
        // and config receives it as preto.
        var preto = Ui.Panel(cartao.Transform, "Preto", new Color(0, 0, 0, 0.85f));
        Estilo.Titulo(preto.Transform, "TextoGuardando", "Guardando…", 30).RectTransform.Stretch();
        preto.GameObject.SetActive(false);
        config.graficoSlider = grafico;
        config.sombraSlider = sombra;
        config.preto = preto.GameObject;
        menu.Configuracoes = janela;
        janela.SetActive(false);
    }

    // Made before the panels, so that an open panel covers it.
    static help BuildBotaoAjuda(Transform raiz)
    {
        // The component lives on an object outside the canvas, so it stays active while the help
        // window is hidden. Its telaHelp is still unset on return; BuildAjuda must run before the
        // button can be used.
        var ajuda = new GameObject("Ajuda").AddComponent<help>();
        var botao = Estilo.BotaoRedondo(raiz, "BtnAjuda", "ajuda", 56, Estilo.Azul);
        botao.RectTransform.Anchored(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-20, -20));
        botao.OnClick.Bind(ajuda, h => h.clicou());
        return ajuda;
    }

    /// <summary>
    /// Opening and closing both go through the help component, so the menu needs no reference to
    /// this window.
    /// </summary>
    static void BuildAjuda(Transform raiz, help ajuda)
    {
        var (janela, cartao) = Estilo.Janela(raiz, "TelaAjuda", new Vector2(760, 480), "Ayuda");
        Estilo.Rotulo(cartao.Transform, "TextoAjuda",
            "Nuevo jugador: crea un jugador con tu nombre y elige si quieres la aventura 3D.\n" +
            "Continuar partida: elige tu jugador en la lista y pulsa Jugar.\n" +
            "Configuración: la calidad gráfica y las sombras de la aventura 3D.\n\n" +
            "En los juegos, escucha con atención y elige la respuesta. Con 7 puntos o más, ¡el juego está superado!", 22)
            .RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, 10), new Vector2(-80, -200));
        var fechar = Estilo.Botao(cartao.Transform, "BtnFecharAjuda", "Cerrar", new Vector2(240, 58), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(0, 30));
        fechar.OnClick.Bind(ajuda, h => h.fecha());
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);
        ajuda.telaHelp = janela;
        janela.SetActive(false);
    }
}
