using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.routing;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The serving table and the drink station of a kitchen layout, built from the layout's plate and
/// dispenser places. A plate stands in its slot with its layer pictures stacked on it, hidden
/// until a layer is put on: the meal's bread or bun, the cooked ingredient on it, and the add-on
/// and condiment as small badges above; a side with its topping on it. Beside the table stand
/// the dish buttons, baskets of each meal's base, that put it on the first empty plate. Each
/// drink machine shows its drink on its front and holds a cup in its bay, under the nozzle that
/// pours into it, with the cup's fill bar and pouring sound; below them sits the fill button of
/// fill-button days.
/// </summary>
public static class ServingStations
{
    /// <summary>Seconds a plate or a cup takes to fly to a customer.</summary>
    public const float FlightSeconds = 0.5f;

    public const string SlotPrefix = "Slot ";

    public const string DrawnDispensers = "Dispensers";

    public const string PourSound = "PourDrink1";

    public const string BasketSprite = "station_basket";

    /// <summary>Where a drink machine's nozzle ends and its cup stands, as shares of its height from its centre.</summary>
    private const float NozzleTip = 0.06f;
    private const float CupFloor = 0.38f;

    /// <summary>The centre of a drink machine's label, as a share of its height from its centre, and the label's size as shares of the machine's.</summary>
    private const float LabelCentre = -0.185f;
    private static readonly Vector2 s_labelBox = new(0.5f, 0.27f);

    /// <summary>The most a cup takes of its machine's bay, as shares of the machine's size.</summary>
    private static readonly Vector2 s_cupBox = new(0.55f, 0.31f);

    private static readonly Color s_badgeColor = Color.FromHex("#E5483B");
    private static readonly Color s_liquidColor = Color.FromHex("#C0392BCC");
    private static readonly Color s_handColor = Color.FromHex("#FFEB04");
    private static readonly Color s_fillColor = Color.FromHex("#2FA55A");

    /// <summary>
    /// Puts the working serving table and drink station into a built layout, in place of the
    /// drawn plates and dispensers, and gives the layout's anchor the drink station.
    /// </summary>
    public static void Add(Runtime runtime, GameObject root, SceneController controller, KitchenLayout layout)
    {
        if (controller.servingArea is { } area)
        {
            RemoveDrawnSlots(area);
            BuildServingTable(runtime, area, layout.plates, layout.servingArea);
        }

        GameObject.Destroy(root.FindChild(DrawnDispensers));
        controller.controlDispenser = BuildDrinks(runtime, root, layout.dispensers, controller.audioManager?.sounds ?? []);
    }

    /// <summary>
    /// The serving table on <paramref name="area"/>: one slot per plate place, each with its plate
    /// and NEW badge; with the table's own place, also the dish buttons beside it (beside the area,
    /// under its parent).
    /// </summary>
    public static ServingTable BuildServingTable(Runtime runtime, GameObject area, List<KitchenLayout.Prop> places, KitchenLayout.Prop? tableProp = null)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var look = places.Count > 0 ? places[0] : new KitchenLayout.Prop { width = 150f, height = 63f, sprite = "plate" };
        var location = GameStateManager.LevelManager.CurrentLocation;
        var table = new ServingTable { dishTemplate = () => Plate(look, location, atlas) };
        table.dishData.AddRange(location.orders?.dishes ?? []);
        for (int i = 0; i < places.Count; i++)
        {
            var slot = new GameObject(SlotPrefix + Number(i), area);
            slot.Transform.LocalPosition = places[i].Position;
            Plate(places[i], location, atlas).SetParent(slot);
            Badge(slot, places[i], atlas);
            table.ServingSlots.Add(slot);
            table.plates.Add(atlas?.Find(places[i].sprite));
        }

        area.AddComponent(table);
        if (tableProp is not null)
        {
            DishButtons(area.Parent ?? area, table, tableProp, location, atlas);
        }

        return table;
    }

    /// <summary>The drink station under <paramref name="parent"/>: the sachet station and the dispensers at their places, and the fill button.</summary>
    public static ControlDispenser BuildDrinks(Runtime runtime, GameObject parent, List<KitchenLayout.Prop> places, Sound[] kitchenSounds)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var audio = runtime.Services.Find<AudioSystem>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        var drinks = DrinksOf(runtime, location);
        var station = new GameObject("Drinks", parent);
        var control = new ControlDispenser { varyingCupArt = true };
        control.Cups.AddRange(drinks);
        control.drinkObject[0] = Sachets(station, places, location, atlas);
        var dispensers = new GameObject(DrawnDispensers, station);
        control.drinkObject[1] = dispensers;
        var pour = Find(kitchenSounds, PourSound);
        for (int i = 0; i < places.Count; i++)
        {
            var drink = drinks.Count > 0 ? drinks[i % drinks.Count] : null;
            control.Dispensers.Add(DispenserAt(dispensers, i, places[i], drink, pour, audio, atlas));
        }

        control.fillButton = FillButton(station, places, control, atlas);
        station.AddComponent(control);
        return control;
    }

    /// <summary>The location's drinks by id (assets named after the location).</summary>
    public static List<DrinkSO> DrinksOf(Runtime runtime, Location location)
    {
        var all = runtime.Assets.FindAll<DrinkSO>();
        return all.Where(d => d.name.StartsWith(location.locationName + " ", StringComparison.Ordinal)).OrderBy(d => d.id).ToList();
    }

    /// <summary>A fresh empty plate in the look of <paramref name="look"/>, its layer pictures from the location's catalogue.</summary>
    private static GameObject Plate(KitchenLayout.Prop look, Location location, SpriteAtlas? atlas)
    {
        var plate = new GameObject("Plate");
        plate.AddComponent(new SortingGroup { sortingLayer = look.layer, sortingOrder = look.order });
        plate.AddComponent(new SpriteRenderer { sprite = atlas?.Find(look.sprite), drawSize = look.Size, color = Tint(look) });
        plate.AddComponent(new BoxCollider2D { size = new Vector2(look.width, look.height * 2f), offset = new Vector2(0f, -look.height / 2f) });
        var orders = location.orders;
        var upgrades = location._locationUpgrades;
        float w = look.width;
        float h = look.height;
        var dish = new ServedDish
        {
            Food = Layer(plate, "Food", (orders?.dishes ?? []).Select(d => d.dish), new Vector2(0f, -h * 0.25f), new Vector2(w * 0.85f, h * 0.95f), 1),
            Fryables = Layer(plate, "Fryables", (orders?.ingredients ?? []).Select(i => i.cooked), new Vector2(0f, -h * 0.4f), new Vector2(w * 0.7f, h * 0.7f), 2),
            AddOns = Layer(plate, "AddOns", Icons(upgrades?.Addons, orders?.addOns.Length ?? 0), new Vector2(-w * 0.26f, -h * 0.85f), new Vector2(h * 0.6f), 3),
            Spice = Layer(plate, "Spice", Icons(upgrades?.Condiments, orders?.condiments.Length ?? 0), new Vector2(w * 0.26f, -h * 0.85f), new Vector2(h * 0.6f), 4),
            Sides = SideLayer(plate, upgrades, orders?.sides.Length ?? 0, h),
        };
        plate.AddComponent(dish);
        plate.AddComponent(new DragScript { dragType = DragScript.DragType.servedFood, moveDuration = FlightSeconds });
        plate.AddComponent(new DropScript { item = DropScript.DropItemType.Food, OnNextTurorial = GameStateManager.CookingManager.OnNextTutorial });
        return plate;
    }

    /// <summary>An empty cup of <paramref name="drink"/> as it stands on the tray of a dispenser <paramref name="dispenserSize"/> big: its picture, tap area, fill bar and pouring sound.</summary>
    private static GameObject Cup(DrinkSO? drink, Vector2 dispenserSize, int order, Sound? pour, AudioSystem? audio)
    {
        var sprite = drink?.emptyCups.FirstOrDefault();
        var size = StationPicture.Fit(sprite, dispenserSize * s_cupBox);
        var cup = new GameObject("Cup");
        cup.Transform.LocalPosition = new Vector2(0f, (dispenserSize.Y * CupFloor) - (size.Y / 2f));
        var picture = cup.AddComponent(new SpriteRenderer
        {
            sprite = sprite,
            drawSize = size,
            sortingLayer = KitchenLayoutTemplate.StationLayer,
            sortingOrder = order + 2,
        });
        cup.AddComponent(new BoxCollider2D { size = size });
        var sound = cup.AddComponent(new AudioSource
        {
            System = audio,
            clip = pour?.clip,
            outputAudioMixerGroup = pour?.mixer,
            loop = true,
            playOnAwake = false,
            volume = Drink.PourVolume,
        });
        var tap = cup.AddComponent(new DragScript { dragType = DragScript.DragType.drink, moveDuration = FlightSeconds });
        cup.AddComponent(new Drink
        {
            isDispensed = true,
            drink = drink,
            fill = FillBar(cup, size),
            picture = picture,
            audioSource = sound,
            tap = tap,
            OnNextTutorial = GameStateManager.CookingManager.OnNextTutorial,
        });
        return cup;
    }

    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private static Color Tint(KitchenLayout.Prop prop) => prop.color.Length == 0 ? Color.White : Color.FromHex(prop.color);

    private static Sound? Find(Sound[] sounds, string name) => Array.Find(sounds, s => s.name == name);

    private static void RemoveDrawnSlots(GameObject area)
    {
        for (int i = area.ChildCount - 1; i >= 0; i--)
        {
            var child = area.GetChild(i);
            if (child.Name.StartsWith(SlotPrefix, StringComparison.Ordinal))
            {
                GameObject.Destroy(child);
            }
        }
    }

    /// <summary>A layer group: child k - 1 shows id k, every picture hidden.</summary>
    private static GameObject Layer(GameObject plate, string name, IEnumerable<Sprite?> sprites, Vector2 position, Vector2 size, int order)
    {
        var group = new GameObject(name, plate);
        group.Transform.LocalPosition = position;
        int id = 0;
        foreach (var sprite in sprites)
        {
            StationPicture.Create(group, name + " " + Number(id++), sprite, Vector2.Zero, size, order).SetActive(false);
        }

        return group;
    }

    /// <summary>The sides, each holding its topping as its first child, all hidden.</summary>
    private static GameObject SideLayer(GameObject plate, UpgradeItemSetSO? upgrades, int count, float height)
    {
        var group = new GameObject("Sides", plate);
        group.Transform.LocalPosition = new Vector2(0f, -height * 0.35f);
        for (int i = 0; i < count; i++)
        {
            var side = StationPicture.Create(group, "Side " + Number(i), Icon(upgrades?.Sides, i), Vector2.Zero, new Vector2(height * 1.1f), 1);
            StationPicture.Create(side, "Topping", Icon(upgrades?.SideLayer2, i), new Vector2(height * 0.4f, -height * 0.35f), new Vector2(height * 0.55f), 2).SetActive(false);
            side.SetActive(false);
        }

        return group;
    }

    private static Sprite? Icon(UpgradeItemSO[]? items, int index) => items is not null && index < items.Length ? items[index].itemSprite : null;

    private static IEnumerable<Sprite?> Icons(UpgradeItemSO[]? items, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Icon(items, i);
        }
    }

    /// <summary>The NEW badge of a slot (its last child): a star on a red disc at the plate's corner, hidden.</summary>
    private static void Badge(GameObject slot, KitchenLayout.Prop place, SpriteAtlas? atlas)
    {
        var badge = new GameObject("New", slot);
        badge.Transform.LocalPosition = new Vector2(place.width * 0.42f, -place.height * 0.6f);
        badge.AddComponent(new SpriteRenderer { sprite = atlas?.Find("dot"), drawSize = new Vector2(44f), color = s_badgeColor, sortingLayer = place.layer, sortingOrder = place.order + 10 });
        StationPicture.Create(badge, "Star", atlas?.Find("star_lit"), Vector2.Zero, new Vector2(30f), place.order + 11);
        badge.SetActive(false);
    }

    /// <summary>
    /// One button per meal of the catalogue, in a row right of the table <paramref name="tableProp"/>,
    /// each putting its meal's base on the first empty plate; the buttons of meals not yet
    /// unlocked are hidden.
    /// </summary>
    private static void DishButtons(GameObject parent, ServingTable table, KitchenLayout.Prop tableProp, Location location, SpriteAtlas? atlas)
    {
        var buttons = new GameObject("DishButtons", parent);
        var dishes = location.orders?.dishes ?? [];
        var size = new Vector2(130f, 78f);
        float left = tableProp.x + (tableProp.width / 2f) + (size.X / 2f) + 20f;
        int available = GameStateManager.UpgradesManager.availableMeals;
        for (int i = 0; i < dishes.Length; i++)
        {
            int meal = dishes[i].id;
            var button = new GameObject("Dish " + Number(i), buttons);
            button.Transform.LocalPosition = new Vector2(left + (i * (size.X + 10f)), tableProp.y);
            button.AddComponent(new SpriteRenderer { sprite = atlas?.Find(BasketSprite), drawSize = size, sortingLayer = tableProp.layer, sortingOrder = tableProp.order });
            StationPicture.Create(button, "Meal", dishes[i].dish, new Vector2(0f, -size.Y * 0.22f), StationPicture.Fit(dishes[i].dish, size * new Vector2(0.8f, 0.7f)), tableProp.order + 1);
            button.AddComponent(new BoxCollider2D { size = size });
            button.AddComponent(new Button { pressedScale = 0.9f, onClick = { () => table.SpawnDish(meal) } });
            button.SetActive(meal <= available);
            table.dishButtons.Add(button);
        }
    }

    private static GameObject Sachets(GameObject station, List<KitchenLayout.Prop> places, Location location, SpriteAtlas? atlas)
    {
        var sachets = new GameObject("Sachets", station);
        if (places.Count > 0)
        {
            sachets.Transform.LocalPosition = places[0].Position;
        }

        var item = location._locationUpgrades?.Drinks.FirstOrDefault();
        sachets.AddComponent(new SpriteRenderer { sprite = item?.itemSprite ?? atlas?.Find("cup_full"), drawSize = new Vector2(96f), sortingLayer = KitchenLayoutTemplate.StationLayer });
        sachets.SetActive(false);
        return sachets;
    }

    private static GameObject DispenserAt(GameObject parent, int index, KitchenLayout.Prop place, DrinkSO? drink, Sound? pour, AudioSystem? audio, SpriteAtlas? atlas)
    {
        var gameObject = new GameObject("Dispenser " + Number(index), parent);
        gameObject.Transform.LocalPosition = place.Position;
        gameObject.AddComponent(new SpriteRenderer { sprite = atlas?.Find(place.sprite), drawSize = place.Size, color = Tint(place), sortingLayer = place.layer, sortingOrder = place.order });
        gameObject.AddComponent(new BoxCollider2D { size = place.Size });
        var dispenser = new Dispenser { dispenserId = index, cup = () => Cup(drink, place.Size, place.order, pour, audio), holder = gameObject };
        Cup(drink, place.Size, place.order, pour, audio).SetParent(gameObject);
        Label(gameObject, drink, place);
        float stream = place.height * (CupFloor - NozzleTip) * 0.45f;
        dispenser.liquid = StationPicture.Create(gameObject, "Liquid", atlas?.Find("white"), new Vector2(0f, (place.height * NozzleTip) + (stream / 2f)), new Vector2(7f, stream), place.order + 3, s_liquidColor);
        dispenser.liquid.SetActive(false);
        dispenser.handIndicator = Hand(gameObject, place, atlas);
        gameObject.AddComponent(new Button { pressedScale = 1f, onClick = { dispenser.StartFilling, () => TempScoreManager.instance?.DrinkTutorial() } });
        gameObject.AddComponent(dispenser);
        return gameObject;
    }

    /// <summary>The machine's front says what it pours: the full cup of its drink.</summary>
    private static void Label(GameObject dispenser, DrinkSO? drink, KitchenLayout.Prop place)
    {
        var full = drink?.fullCups.FirstOrDefault();
        if (full is null)
        {
            return;
        }

        StationPicture.Create(dispenser, "Label", full, new Vector2(0f, place.height * LabelCentre), StationPicture.Fit(full, place.Size * s_labelBox), place.order + 1);
    }

    /// <summary>The hint pointing down at a full cup left standing, from the machine's top (clear of the dish buttons beside it).</summary>
    private static GameObject Hand(GameObject dispenser, KitchenLayout.Prop place, SpriteAtlas? atlas)
    {
        var hand = StationPicture.Create(dispenser, "Hand", atlas?.Find("icon_back"), new Vector2(0f, -(place.height / 2f) + 20f), new Vector2(52f), place.order + 5, s_handColor);
        hand.Transform.LocalRotation = -90f;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>The cup's fill bar beside it: a canvas (hidden once the cup is full) with the bar, shown while filling, and its fill.</summary>
    private static Image FillBar(GameObject cup, Vector2 size)
    {
        var timer = new GameObject("Timer", cup);
        timer.AddComponent(new Canvas { sortingOrder = 4 });
        var bar = UiBuilder.Picture(timer, "Bar", new Rect((size.X / 2f) + 4f, -size.Y / 2f, 14f, size.Y), UiBuilder.BarSprite).GameObject;
        var fill = UiBuilder.Picture(bar, "Fill", new Rect(3f, 3f, 8f, size.Y - 6f), UiBuilder.BarFillSprite, s_fillColor);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = FillOrigin.Bottom;
        bar.SetActive(false);
        return fill;
    }

    /// <summary>The fill button under the dispensers; the drink station shows it on fill-button days.</summary>
    private static GameObject FillButton(GameObject station, List<KitchenLayout.Prop> places, ControlDispenser control, SpriteAtlas? atlas)
    {
        var button = new GameObject("FillButton", station);
        if (places.Count > 0)
        {
            float middle = (places[0].x + places[^1].x) / 2f;
            button.Transform.LocalPosition = new Vector2(middle, places[0].y + (places[0].height / 2f) + 34f);
        }

        var size = new Vector2(200f, 52f);
        button.AddComponent(new SpriteRenderer { sprite = atlas?.Find(UiBuilder.ButtonSprite), drawSize = size, sortingLayer = KitchenLayoutTemplate.StationLayer, sortingOrder = 6 });
        StationPicture.Create(button, "Cup", atlas?.Find("cup_full"), Vector2.Zero, new Vector2(30f, 44f), 7);
        button.AddComponent(new BoxCollider2D { size = size });
        button.AddComponent(new Button { onClick = { control.StartFillingCups } });
        button.SetActive(false);
        return button;
    }
}
