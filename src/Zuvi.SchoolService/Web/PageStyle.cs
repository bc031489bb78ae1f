/*
 * Holds the stylesheet that Html.WritePage places inside the style element of each page it writes.
 * Colours and font stacks are custom properties on :root, and most later rules refer to them by
 * name, so a change there reaches all their uses. The body sets white text for the dark background
 * and .tarjeta switches to dark ink on cream, so text placed straight on the page and text inside
 * a card inherit different colours. The class names are the link to the markup: renaming one here
 * without the elements that carry it silently drops their styling.
 */
namespace Zuvi.SchoolService.Web;

/// <summary>
/// The teachers' pages in the game's look: a night-blue page, cream cards, ink text and coloured pill buttons.
/// Fredoka and Nunito are used where the computer has them, else the system's own faces (the pages load no files,
/// so the security policy stays closed). Every pair of colours reads at 4.5:1 or better.
/// </summary>
internal static class PageStyle
{
    /// <summary>
    /// The text goes into the page unencoded, so it must not contain a closing style tag. Rules of
    /// equal specificity are settled by order, so .cabecera button has to stay below the general
    /// button rule's colours and .entrada button likewise. In main, minmax(0, 1fr) lets the column
    /// become narrower than a table of nowrap cells, which is what makes .tabela scroll. The charts
    /// need 380 + 16 + 380 = 776 px for two columns at the default font size. The .oculto rule
    /// clips its text instead of using display: none, so screen readers still read it.
    /// </summary>
    public const string Css = """
        :root {
          --noite: #0f1b3d; --noite-clara: #2f4b9a; --creme: #fffaf0; --caixa: #f1ece2; --tinta: #1f2937;
          --tinta-suave: #4b5563; --laranja: #c2410c; --azul: #1d4ed8; --quieto: #475569; --certo: #15803d;
          --errado: #b91c1c; --ambar: #fbbf24;
          --titulo: "Fredoka", "Fredoka SemiBold", "Baloo 2", "Nunito", system-ui, "Segoe UI", Roboto, Arial, sans-serif;
          --texto: "Nunito", "Nunito SemiBold", system-ui, "Segoe UI", Roboto, "Helvetica Neue", Arial, sans-serif;
        }
        * { box-sizing: border-box; }
        body {
          margin: 0; min-height: 100vh; font: 600 1rem/1.5 var(--texto); color: #fff;
          background: linear-gradient(180deg, var(--noite) 0%, #1a2c5e 60%, var(--noite-clara) 100%) fixed;
        }
        h1, h2, th, button, .boton { font-family: var(--titulo); }
        h1 { font-size: 1.75rem; margin: 0; }
        h2 { font-size: 1.2rem; margin: 0 0 0.75rem; color: var(--tinta); }
        .cabecera { display: flex; gap: 1rem; align-items: center; justify-content: space-between; flex-wrap: wrap;
          padding: 1rem 1.5rem; }
        .cabecera h1 span { color: var(--ambar); }
        main { padding: 0 1.5rem 2rem; display: grid; grid-template-columns: minmax(0, 1fr); gap: 1.25rem; }
        .tarjeta { background: var(--creme); color: var(--tinta); border-radius: 20px; padding: 1.25rem 1.5rem;
          box-shadow: 0 6px 0 rgba(0, 0, 0, 0.18), 0 12px 24px rgba(0, 0, 0, 0.25); }
        .filtro { display: flex; gap: 0.75rem 1rem; align-items: center; flex-wrap: wrap; }
        .filtro label { font-weight: 700; }
        .entrada label { display: grid; gap: 0.25rem; font-weight: 700; }
        select, input { font: inherit; color: var(--tinta); background: #fff; border: 2px solid var(--tinta-suave);
          border-radius: 12px; padding: 0.45rem 0.75rem; min-width: 14rem; }
        button, .boton { display: inline-block; font-size: 1rem; font-weight: 600; color: #fff; text-decoration: none;
          border: 0; border-radius: 999px; padding: 0.55rem 1.25rem; cursor: pointer; background: var(--azul);
          box-shadow: inset 0 -4px 0 rgba(0, 0, 0, 0.25); }
        .boton.principal, .entrada button { background: var(--laranja); }
        .boton.quieto, .cabecera button { background: var(--quieto); }
        button:hover, .boton:hover { filter: brightness(1.08); }
        button:active, .boton:active { box-shadow: none; transform: translateY(2px); }
        :focus-visible { outline: 3px solid var(--ambar); outline-offset: 3px; }
        .graficos { display: grid; grid-template-columns: repeat(auto-fill, minmax(380px, 1fr)); gap: 1rem; }
        figure { margin: 0; }
        figure svg { display: block; max-width: 100%; height: auto; }
        figcaption { margin-top: 0.5rem; font-weight: 700; }
        /* A table wider than a narrow window scrolls inside the card's margin instead of running past its edge. */
        .tabela { overflow-x: auto; }
        table { border-collapse: collapse; width: 100%; }
        caption { text-align: left; font: 600 1.2rem var(--titulo); margin-bottom: 0.75rem; }
        th, td { padding: 0.45rem 0.75rem; text-align: left; white-space: nowrap; }
        th { background: var(--caixa); font-weight: 600; }
        th:first-child { border-radius: 12px 0 0 12px; }
        th:last-child { border-radius: 0 12px 12px 0; }
        tbody tr:nth-child(even) { background: #f8f3e9; }
        td.numero { text-align: right; font-variant-numeric: tabular-nums; }
        .nota { display: inline-block; min-width: 2.2rem; text-align: center; color: #fff; border-radius: 999px;
          padding: 0 0.5rem; font-family: var(--titulo); }
        .nota.aprobado { background: var(--certo); }
        .nota.suspenso { background: var(--errado); }
        .suave { color: var(--tinta-suave); }
        .aviso { color: var(--tinta-suave); margin: 0.75rem 0 0; }
        ul.aviso { padding-left: 1.25rem; }
        .aviso b { color: var(--tinta); }
        .error { color: var(--errado); font-weight: 700; }
        .oculto { position: absolute; width: 1px; height: 1px; overflow: hidden; clip-path: inset(50%); white-space: nowrap; }
        .entrada { max-width: 24rem; margin: 12vh auto 0; display: grid; gap: 1rem; }
        .entrada h1 { color: var(--tinta); }
        .entrada h1 span { color: var(--laranja); }
        .entrada input { width: 100%; }
        """;
}
