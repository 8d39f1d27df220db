using System.Numerics;
using Countertop.Game.state.assets;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The data of one kitchen layout, read from data/layouts/&lt;layout name&gt;.json: the counter
/// seats and the customers' entry points, where each station stands and how big it is, and the
/// props drawn around them, and where the decor extras bought in the shop stand. Positions are
/// the centres of the props in canvas pixels (y grows downwards); a seat or entry point is where
/// a customer stands.
/// </summary>
public sealed class KitchenLayout
{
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
