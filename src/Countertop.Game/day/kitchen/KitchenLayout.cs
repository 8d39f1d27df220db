using System.Numerics;
using Countertop.Game.state.assets;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The data of one kitchen layout, read from data/layouts/&lt;layout name&gt;.json: the counter
/// seats and the customers' entry points, where each station stands and how big it is, and the
/// props drawn around them, and where the decor extras bought in the shop stand. Positions are
/// the centres of the props in canvas pixels (y grows downwards); a seat or entry point is where
/// a customer stands. The layout also says how each side is made and which ingredients boil.
/// </summary>
public sealed class KitchenLayout
{
    /// <summary>How a side station makes its side.</summary>
    public enum SideWay
    {
        /// <summary>Fried on a stove, then tapped to an empty plate.</summary>
        Stove,

        /// <summary>Fried on a stove, then tapped into a colander.</summary>
        Colander,

        /// <summary>Mixed in the mixer, then tapped from it to an empty plate.</summary>
        Mixer,
    }

    /// <summary>The usual ways: the first side fried, the second fried into the colanders, the third mixed.</summary>
    private static readonly SideWay[] s_usualWays = [SideWay.Stove, SideWay.Colander, SideWay.Mixer];

    /// <summary>A place in the kitchen.</summary>
    public sealed class Spot
    {
        public float x;

        public float y;

        public Vector2 Position => new(x, y);
    }

    /// <summary>A drawn prop: a picture of the atlas stretched to its size and tinted.</summary>
    public sealed class Prop
    {
        public float x;

        public float y;

        public float width;

        public float height;

        public string sprite = "white";

        /// <summary>"#RRGGBB" or "#RRGGBBAA"; empty keeps the picture's own colours.</summary>
        public string color = "";

        /// <summary>Sorting layer: -1 behind the customers, 0 with them, 1 the counter in front of them, 2 the stations.</summary>
        public int layer = KitchenLayoutTemplate.StationLayer;

        public int order;

        public Vector2 Position => new(x, y);

        public Vector2 Size => new(width, height);
    }

    /// <summary>A decor extra of the shop: the extra of its group, drawn at the level bought.</summary>
    public sealed class Extra
    {
        /// <summary>The decor group of the location's extra it shows ("group1" ...).</summary>
        public UpgradeItemSO.ExtraItemType type;

        /// <summary>The picture of each level, level 1 first; a level beyond the last shows the last.</summary>
        public List<Prop> levels = new();
    }

    public string name = "";

    /// <summary>The width in pixels the layout needs on screen.</summary>
    public float screenWidth = 1920f;

    /// <summary>The counter seats, in counter order.</summary>
    public List<Spot> seats = new();

    /// <summary>Entry 0: where customers come in and leave on the left; entry 1: on the right.</summary>
    public List<Spot> entryPoints = new();

    /// <summary>The props around the stations (counter, worktops, shelves), drawn in list order.</summary>
    public List<Prop> decor = new();

    /// <summary>The serving table; the plates stand on it.</summary>
    public Prop? servingArea;

    public List<Prop> plates = new();

    public List<Prop> fireSlots = new();

    public List<Prop> boilSlots = new();

    public List<Prop> dispensers = new();

    public List<Prop> sideStations = new();

    public List<Prop> colanders = new();

    public Prop? mixer;

    public Prop? bin;

    /// <summary>The decor extras; nothing of one shows until its extra is bought.</summary>
    public List<Extra> extras = new();

    /// <summary>How each side of the catalogue is made, in catalogue order; empty: the usual ways. Sides beyond the list are fried.</summary>
    public List<SideWay> sideWays = new();

    /// <summary>
    /// The ingredients (1-based) that cook in the boilers, the others on the frying slots; empty:
    /// every ingredient boils in a kitchen of boilers only, none in a kitchen with frying slots.
    /// </summary>
    public List<int> boiledIngredients = new();

    private IReadOnlyList<SideWay> Ways => sideWays.Count > 0 ? sideWays : s_usualWays;

    /// <summary>How the side at catalogue place <paramref name="index"/> (0-based) is made.</summary>
    public SideWay WayOf(int index) => index < Ways.Count ? Ways[index] : SideWay.Stove;

    /// <summary>The 1-based side made the given way; the first of the catalogue when none is.</summary>
    public int SideNumber(SideWay way)
    {
        for (int i = 0; i < Ways.Count; i++)
        {
            if (Ways[i] == way)
            {
                return i + 1;
            }
        }

        return 1;
    }

    /// <summary>Whether ingredient <paramref name="ingredient"/> (1-based) cooks in the boilers.</summary>
    public bool Boils(int ingredient) =>
        boiledIngredients.Count > 0 ? boiledIngredients.Contains(ingredient) : fireSlots.Count == 0 && boilSlots.Count > 0;

    /// <summary>The first field whose stations the layout lacks, with the reason; null when the layout makes what it says.</summary>
    public (string Field, string Reason)? Problem()
    {
        for (int i = 0; i < sideWays.Count; i++)
        {
            if (sideWays[i] == SideWay.Colander && colanders.Count == 0)
            {
                return (Indexed("sideWays", i), "a side made in the colanders needs colanders in the layout");
            }

            if (sideWays[i] == SideWay.Mixer && mixer is null)
            {
                return (Indexed("sideWays", i), "a mixed side needs a mixer in the layout");
            }
        }

        for (int i = 0; i < boiledIngredients.Count; i++)
        {
            if (boiledIngredients[i] < 1 || boiledIngredients[i] > 9)
            {
                return (Indexed("boiledIngredients", i), "an ingredient is named by its id, 1 to 9");
            }

            if (boilSlots.Count == 0)
            {
                return (Indexed("boiledIngredients", i), "an ingredient that boils needs boilers (boilSlots) in the layout");
            }
        }

        return null;
    }

    /// <summary>Every prop of the layout with the field it stands in ("plates[2]", "bin").</summary>
    public IEnumerable<(string Field, Prop Prop)> NamedProps()
    {
        (string, Prop?)[] single = [("servingArea", servingArea), ("mixer", mixer), ("bin", bin)];
        foreach (var (field, prop) in single)
        {
            if (prop is not null)
            {
                yield return (field, prop);
            }
        }

        (string, List<Prop>)[] lists =
            [("decor", decor), ("plates", plates), ("fireSlots", fireSlots), ("boilSlots", boilSlots), ("dispensers", dispensers), ("sideStations", sideStations), ("colanders", colanders)];
        foreach (var (field, list) in lists)
        {
            for (int i = 0; i < list.Count; i++)
            {
                yield return (Indexed(field, i), list[i]);
            }
        }

        for (int e = 0; e < extras.Count; e++)
        {
            var levels = extras[e].levels;
            for (int k = 0; k < levels.Count; k++)
            {
                yield return (Indexed("extras", e) + "." + Indexed("levels", k), levels[k]);
            }
        }
    }

    private static string Indexed(string field, int index) => field + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
}
