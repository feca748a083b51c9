/*
 * Maps each comic panel to a routine that composes it from scenery, figures and props.
 * ComicPageArt looks up "page/layer", creates a ComicShot of the panel's size, runs the routine on
 * it and saves the finished result. Inside a routine the background comes first and the calls
 * after it build towards the viewer, so reordering them changes what covers what. Positions and
 * sizes are given as values around 0 to 1, not in pixels.
 */
using static Velmora.ArtGen.ComicProps;
using static Velmora.ArtGen.ComicScenery;

namespace Velmora.ArtGen;

/// <summary>
/// What each comic panel shows, by "page/layer". Speech bubbles sit over the panel's top (and sometimes its
/// bottom right), so faces stay in the middle band.
/// </summary>
public static class ComicPanels
{
    /// <summary>
    /// Short names that keep the table below readable; a Figure call that passes no mood relies on
    /// that method's default.
    /// </summary>
    private static readonly ComicMood Sad = ComicMood.Sad, Shocked = ComicMood.Shocked, Stern = ComicMood.Stern;

    /// <summary>
    /// A key is the page's file name without extension, a slash and the layer's name, matched with
    /// exact case. A layer with no entry stops the run with an exception, except "paper", which is
    /// drawn elsewhere. A key repeated here would silently replace the earlier routine. Figure
    /// names have to exist in ComicCast, and a wrong one fails only when its bust is requested.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<ComicShot>> Recipes = new Dictionary<string, Action<ComicShot>>(StringComparer.Ordinal)
    {
        // Dr. John's farewell, the run-down cottage hospital, Dr. Player arrives.
        ["ComicsIntro/panel1"] = s => { DuskSky(s); Cottage(s, 0.62f, 0.42f, rundown: true); s.Weather(snow: false); },
        ["ComicsIntro/panel2"] = s => { Office(s); s.Figure("john", 0.55f, 0.62f, Sad); Box(s, 0.3f, 0.85f, 0.22f); },
        ["ComicsIntro/panel3"] = s => { DaySky(s); Cottage(s, 0.5f, 0.75f, rundown: true); s.Figure("player", 0.45f, 0.55f, Shocked); Suitcase(s, 0.82f, 0.88f, 0.18f); },
        ["ComicsIntro/panel4"] = s =>
        {
            Room(s, "#f6e2b8", "#c9a27a");
            s.Figure("john", 0.25f, 0.72f);
            s.Figure("player", 0.75f, 0.72f);
            // The key comes after both doctors and sits midway between their positions at 0.25 and
            // 0.75, so it reads as passing from one to the other.
            Key(s, 0.5f, 0.62f, 0.22f);
        },

        // The reception reopens.
        ["Comics1_1/panel1"] = s => { DaySky(s); Cottage(s, 0.7f, 0.45f, rundown: false); s.Figure("player", 0.32f, 0.5f, bottom: 0.86f); Ladder(s, 0.32f, 0.45f, 0.98f); },
        ["Comics1_1/panel2"] = s => { Reception(s); s.Figure("sandy", 0.7f, 0.72f); Desk(s, 0.45f, 0.95f); Bell(s, 0.53f, 0.73f, 0.09f); },
        ["Comics1_1/panel3"] = s => { Reception(s); s.Figure("viktoria", 0.55f, 0.62f); Suitcase(s, 0.2f, 0.88f, 0.2f); },
        ["Comics1_1/panel4"] = s => { Room(s, "#f6e2b8", "#c9a27a"); s.Figure("player", 0.3f, 0.6f); s.Figure("viktoria", 0.72f, 0.56f); s.Confetti(); },

        // Roof and walls mended, the first patients fill the ward.
        ["Comics1_2/panel1"] = s => { DaySky(s); Cottage(s, 0.72f, 0.9f, rundown: false); Ladder(s, 0.78f, 0.3f, 0.98f); s.Figure("gary", 0.36f, 0.58f); },
        ["Comics1_2/panel2"] = s =>
        {
            Reception(s);
            // The waiting people are built up from left to right, so each later figure covers the
            // one before wherever they overlap; the differing bottom values keep them from
            // standing in one straight row.
            s.Figure("townA", 0.22f, 0.42f, bottom: 0.92f);
            s.Figure("patient", 0.45f, 0.45f, Sad, bottom: 0.96f);
            s.Figure("sandy", 0.74f, 0.58f, Shocked);
        },
        ["Comics1_2/panel3"] = s => { Ward(s, 3); s.Figure("viktoria", 0.5f, 0.62f); },
        ["Comics1_2/panel4"] = s =>
        {
            Corridor(s, dim: false);
            s.Figure("gary", 0.3f, 0.72f);
            s.Figure("player", 0.72f, 0.62f);
        },

        // Sirens in the night, then Mr. W.C.'s surprise visit.
        ["Comics1_3/panel1"] = s => { NightSky(s); Ambulance(s, 0.3f, 0.72f, 0.3f); s.Figure("matt", 0.72f, 0.72f, Shocked); },
        ["Comics1_3/panel2"] = s => { DaySky(s); Cottage(s, 0.72f, 0.9f, rundown: false); s.Figure("wc", 0.45f, 0.6f, Stern); Suitcase(s, 0.82f, 0.9f, 0.14f); },
        ["Comics1_3/panel3"] = s => { Office(s); s.Figure("gary", 0.6f, 0.6f, Shocked); SweatDrops(s, 0.86f, 0.62f); },
        ["Comics1_3/panel4"] = s =>
        {
            // The room is asked for without a window, and the calendar takes the middle of the
            // wall between the two figures.
            Room(s, "#f6e2b8", "#c9a27a", window: false);
            Calendar(s, 0.5f, 0.42f, 0.26f);
            s.Figure("wc", 0.2f, 0.7f, Stern);
            s.Figure("player", 0.8f, 0.66f);
        },

        // The season's first success.
        ["Comics1_4/panel1"] = s => { Operating(s); s.Figure("player_masked", 0.32f, 0.68f); s.Figure("jeff", 0.7f, 0.64f); },
        ["Comics1_4/panel2"] = s => { DaySky(s); Cottage(s, 0.72f, 0.42f, rundown: false); s.Figure("patient", 0.32f, 0.7f); Flowers(s, 0.55f, 0.74f, 0.2f); },
        ["Comics1_4/panel3"] = s => { Reception(s); s.Figure("sandy", 0.5f, 0.6f, Shocked); Letter(s, 0.78f, 0.75f, 0.24f, tick: true); },
        ["Comics1_4/panel4"] = s => { BreakRoom(s); s.Figure("john", 0.5f, 0.6f); Cake(s, 0.5f, 0.9f, 0.16f); s.Confetti(); },

        // Dr. Fury's clinic poaches staff.
        ["Comics2_1/panel1"] = s => CityClinic(s),
        ["Comics2_1/panel2"] = s => { Room(s, "#3a2a4a", "#6a4a3a"); s.Figure("fury", 0.5f, 0.62f); MoneyBag(s, 0.8f, 0.86f, 0.2f); },
        ["Comics2_1/panel3"] = s =>
        {
            Corridor(s, dim: false);
            s.Figure("jeff", 0.28f, 0.66f, Shocked);
            s.Figure("matt", 0.72f, 0.66f, Sad);
            // Drawn after both figures, so the letter lies in front of them.
            Letter(s, 0.47f, 0.78f, 0.2f, tilt: 10);
        },
        ["Comics2_1/panel4"] = s => { Corridor(s, dim: true); s.Figure("player", 0.3f, 0.66f, Sad); s.Figure("viktoria", 0.74f, 0.6f); },

        // Flu hits town; George is rushed in.
        ["Comics2_2/panel1"] = s =>
        {
            SnowyStreet(s);
            s.Figure("townA", 0.25f, 0.6f, Sad);
            // Each sneeze is placed just to the right of its figure, 0.13 and 0.12 further along,
            // and does not follow by itself if the figure is moved.
            Sneeze(s, 0.38f, 0.62f, 0.14f);
            s.Figure("townB", 0.7f, 0.6f, Shocked);
            Sneeze(s, 0.82f, 0.6f, 0.12f);
            // Called after the figures so that the snow falls in front of them as well as the
            // street.
            s.Weather(snow: true);
        },
        ["Comics2_2/panel2"] = s => { Reception(s); s.Figure("jesna", 0.5f, 0.55f, Shocked); s.Burst(0.5f, 0.66f, 0.28f, 10); },
        ["Comics2_2/panel3"] = s =>
        {
            Corridor(s, dim: false);
            // George is drawn before the stretcher, which then covers his lower part and makes him
            // appear to lie on it. His position at 0.3 is close to the middle of the stretcher's
            // 0.05 to 0.6 span; move the two together.
            s.Figure("george", 0.3f, 0.32f, Sad, bottom: 0.7f);
            Stretcher(s, 0.05f, 0.6f, 0.68f);
            s.Figure("viktoria", 0.75f, 0.58f, Shocked);
        },
        ["Comics2_2/panel4"] = s =>
        {
            WardRoom(s);
            s.Figure("george", 0.3f, 0.5f, Sad, bottom: 0.8f);
            // The bed is requested unoccupied because George, drawn just before it, is the
            // patient. The bed has to follow him so that it covers his lower half.
            Bed(s, 0.05f, 0.6f, Col.Hex("#8fc0f5"), occupied: false);
            Thermometer(s, 0.52f, 0.52f, 0.14f);
            s.Figure("player", 0.78f, 0.7f);
        },

        // Emilia's article; Chris finds the money.
        ["Comics2_3/panel1"] = s =>
        {
            WardRoom(s);
            s.Figure("george", 0.72f, 0.46f, bottom: 0.8f);
            // Same layering as for any figure in bed: George at 0.72 falls near the middle of the
            // 0.5 to 0.98 span. Emilia and her camera come afterwards, so they stand in front of
            // the bed.
            Bed(s, 0.5f, 0.98f, Col.Hex("#ffb0c0"), occupied: false);
            s.Figure("emilia", 0.28f, 0.72f);
            Camera(s, 0.5f, 0.75f, 0.14f);
        },
        ["Comics2_3/panel2"] = s => Newspaper(s),
        ["Comics2_3/panel3"] = s => { Office(s); s.Figure("chris", 0.62f, 0.62f, Shocked); MoneyBag(s, 0.2f, 0.84f, 0.3f); MoneyBag(s, 0.36f, 0.88f, 0.22f); Sparkle(s, 0.28f, 0.66f, 0.05f); },
        ["Comics2_3/panel4"] = s => { Office(s); s.Figure("john", 0.3f, 0.56f); s.Figure("player", 0.74f, 0.56f); MoneyBag(s, 0.52f, 0.86f, 0.28f); },

        // The verdict: the hospital stays open.
        ["Comics2_4/panel1"] = s =>
        {
            Room(s, "#f6e2b8", "#c9a27a");
            // Sandy and Gary are drawn first and at size 0.4 against 0.62 for the visitor, which
            // sets them further back in the room.
            s.Figure("sandy", 0.6f, 0.4f, Sad, bottom: 0.95f);
            s.Figure("gary", 0.85f, 0.4f, Sad, bottom: 0.95f);
            s.Figure("wc", 0.25f, 0.62f, Stern);
            Letter(s, 0.46f, 0.8f, 0.22f, tilt: 6);
        },
        ["Comics2_4/panel2"] = s => { Reception(s); s.Figure("sandy", 0.5f, 0.56f, Shocked); SweatDrops(s, 0.78f, 0.62f); },
        ["Comics2_4/panel3"] = s => { Room(s, "#f6e2b8", "#c9a27a", window: false); s.Figure("wc", 0.5f, 0.58f); Letter(s, 0.22f, 0.8f, 0.24f, tick: true); },
        ["Comics2_4/panel4"] = s => { DaySky(s); Cottage(s, 0.75f, 0.3f, rundown: false); s.Figure("matt", 0.38f, 0.6f, Sad); Suitcase(s, 0.6f, 0.9f, 0.14f); },
        ["Comics2_4/panel5"] = s =>
        {
            NightSky(s);
            Firework(s, 0.1f, 0.62f, 0.12f, Col.Gold);
            Firework(s, 0.9f, 0.62f, 0.12f, Col.Hex("#ff8fab"));
            // The fireworks come before the cottage so the building covers any part that reaches
            // it, and night: true matches the sky chosen above. The figures follow, and the
            // confetti is called last to fall over the whole scene.
            Cottage(s, 0.5f, 0.3f, rundown: false, night: true);
            s.Figure("player", 0.3f, 0.6f);
            s.Figure("john", 0.72f, 0.6f);
            s.Confetti(30);
        },
    };
}
