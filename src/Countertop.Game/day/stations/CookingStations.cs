using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.routing;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The cooking stations of a kitchen layout, built from the layout's stove, side-station,
/// colander and mixer places: each burner with its slot, flames and smoke; a row of supplies
/// below the serving table (raw ingredients for the stove, add-ons and condiments for the
/// plates); the side stations with their side and topping buttons; the colanders, each in its
/// holder; the mixer; and the day-end stop of the stoves on the layout's root. An item on a
/// stove shows its raw, cooked or burnt picture and, below it, its bars: the cooking bar fills
/// green, then the burn bar runs down and blinks red before the item burns.
/// </summary>
public static class CookingStations
{
    public const string StovesName = "Stoves";

    public const string SideStationsName = "SideStations";

    public const string ColandersName = "Colanders";

    public const string MixerName = "Mixer";

    /// <summary>Seconds the mixer mixes a side.</summary>
    public const float MixSeconds = 4f;

    /// <summary>Pixels between the centres of two supplies in their row.</summary>
    public const float SupplyStep = 106f;

    /// <summary>The picture of a burner once it is bought: a pan on a lit burner, covering the padlock of the burner not yet bought.</summary>
    public const string PanSprite = "stove_pan";

    /// <summary>The crate a supply's food lies in.</summary>
    public const string CrateSprite = "station_crate";

    /// <summary>Pixels from the serving table's lower edge to the centre of the supply row.</summary>
    public const float SupplyGap = 45f;

    public const int ItemOrder = 10;

    public const int BarCanvasOrder = 4;

    private const int EffectOrder = 20;
    private const float BarWidth = 84f;
    private const float BarHeight = 16f;

    private static readonly Vector2 s_itemBox = new(130f, 80f);
    private static readonly Vector2 s_supplyBox = new(94f, 62f);
    private static readonly Vector2 s_crateSize = new(104f, 82f);
    private static readonly Vector2 s_smallestTap = new(70f, 60f);
    private static readonly Color s_badgeColor = Color.FromHex("#E5483B");
    private static readonly Color s_handColor = Color.FromHex("#FFEB04");
    private static readonly Color s_cookedColor = Color.FromHex("#2FA55A");
    private static readonly Color s_toCookColor = Color.FromHex("#5B5552");
    private static readonly Color s_burnColor = Color.FromHex("#F39C33");
    private static readonly Color s_steam = Color.FromHex("#F4F1EC99");
    private static readonly Color s_flame = Color.FromHex("#FFB23A");
    private static readonly Color s_flameEnd = Color.FromHex("#E5402E00");
    private static readonly Color s_smoke = Color.FromHex("#3A3433CC");

    /// <summary>The drawn places the working stations replace.</summary>
    private static readonly string[] s_drawn = [StovesName, SideStationsName, ColandersName, MixerName];

    /// <summary>How the sides of a location are made, by catalogue position; later sides are fried.</summary>
    private static readonly SideWay[] s_sideWays = [SideWay.Stove, SideWay.Colander, SideWay.Mixer];

    /// <summary>How a side station makes its side.</summary>
    private enum SideWay
    {
        /// <summary>Fried on a stove, then tapped to an empty plate.</summary>
        Stove,

        /// <summary>Fried on a stove, then tapped into a colander.</summary>
        Colander,

        /// <summary>Mixed in the mixer, then tapped from it to an empty plate.</summary>
        Mixer,
    }

    /// <summary>
    /// Puts the working cooking stations into a built layout in place of the drawn stoves, side
    /// stations, colanders and mixer, gives the layout's anchor the stove station and puts the
    /// day-end stop on the root. Runs after the drink station is in place.
    /// </summary>
    public static void Add(Runtime runtime, GameObject root, SceneController controller, KitchenLayout layout)
    {
        foreach (string drawn in s_drawn)
        {
            GameObject.Destroy(root.FindChild(drawn));
        }

        var stove = BuildStove(runtime, root, layout);
        stove.cakeMixer = layout.mixer is { } mixer ? BuildMixer(runtime, root, mixer) : null;
        BuildSideStations(runtime, root, layout.sideStations, stove);
        BuildColanders(runtime, root, layout.colanders);
        var stop = new StopCooking();
        foreach (var slot in stove.FireSlots.Concat(stove.BoilSlots))
        {
            stop.fireAreas.Add(slot.GetComponent<FireArea>()!);
        }

        if (controller.controlDispenser is ControlDispenser drinks)
        {
            stop.drinks.AddRange(drinks.Dispensers);
            stop.hasDispenser = drinks.Dispensers.Count > 0;
        }

        root.AddComponent(stop);
        controller.serveFood = stove;
    }

    /// <summary>The stove station under <paramref name="root"/>: its burners, the supply row and the item templates.</summary>
    public static ServeFood BuildStove(Runtime runtime, GameObject root, KitchenLayout layout)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        var orders = location.orders;
        var stoves = new GameObject(StovesName, root);
        string firstMeal = FirstStoveMeal(location);
        var stove = new ServeFood { firstValidFryingMeal = firstMeal, firstValidBoilingMeal = firstMeal };
        for (int i = 0; i < layout.fireSlots.Count; i++)
        {
            stove.FireSlots.Add(Burner(stoves, "FireSlot " + Number(i), layout.fireSlots[i], i, boiler: false, atlas));
        }

        for (int i = 0; i < layout.boilSlots.Count; i++)
        {
            stove.BoilSlots.Add(Burner(stoves, "BoilSlot " + Number(i), layout.boilSlots[i], layout.fireSlots.Count + i, boiler: true, atlas));
        }

        foreach (var ingredient in orders?.ingredients ?? [])
        {
            stove.foodIngredientTemplates.Add(() => CookingItem(ingredient, DragScript.DragType.ingredient, isLayer1: false, atlas));
        }

        foreach (var dish in orders?.dishes ?? [])
        {
            var meal = Cooks(dish.name, dish.id, dish.dish);
            stove.mealTemplates.Add(() => CookingItem(meal, DragScript.DragType.meal, isLayer1: false, atlas));
        }

        BuildSupplies(root, layout, stove, location, atlas);
        stoves.AddComponent(stove);
        return stove;
    }

    /// <summary>An item that cooks on a stove slot, starting raw: its picture, tap area, bars and hand hint.</summary>
    public static GameObject CookingItem(FoodIngredientSO ingredient, DragScript.DragType kind, bool isLayer1, SpriteAtlas? atlas)
    {
        var item = new GameObject("Item") { Tag = FireArea.FoodTag };
        var size = StationPicture.Fit(ingredient.raw ?? ingredient.cooked, s_itemBox);
        var picture = item.AddComponent(new SpriteRenderer
        {
            sprite = ingredient.raw,
            drawSize = size,
            sortingLayer = KitchenLayoutTemplate.StationLayer,
            sortingOrder = ItemOrder,
        });
        item.AddComponent(new BoxCollider2D { size = Vector2.Max(size, s_smallestTap) });
        item.AddComponent(new Rigidbody2D());
        item.AddComponent(new DragScript { dragType = kind, moveDuration = ServingStations.FlightSeconds, isLayer1 = isLayer1 });
        var (fill, burnFill) = TimerBar(item, size);
        var hand = Hand(item, new Vector2(0f, -(size.Y / 2f) - 30f), atlas);
        item.AddComponent(new CookDish { ingredient = ingredient, fill = fill, burnFill = burnFill, foodImage = picture, handIndicator = hand });
        return item;
    }

    /// <summary>The mixer at its place, with the pictures of the mixed sides and its progress bar.</summary>
    public static CakeMixer BuildMixer(Runtime runtime, GameObject root, KitchenLayout.Prop place)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        var gameObject = KitchenLayoutTemplate.DrawProp(root, MixerName, place, atlas);
        gameObject.AddComponent(new BoxCollider2D { size = place.Size });
        var holder = new GameObject("Holder", gameObject);
        int sides = location.orders?.sides.Length ?? 0;
        for (int i = 0; i < sides; i++)
        {
            StationPicture.Create(holder, "Side " + Number(i), Icon(location._locationUpgrades?.Sides, i), Vector2.Zero, place.Size * 0.7f, place.order + 2).SetActive(false);
        }

        var mixer = new CakeMixer
        {
            firstValidMeal = SideCode(SideNumber(SideWay.Mixer)),
            Holder = holder,
            fill = ProgressBar(gameObject, place),
            mixTime = MixSeconds,
        };
        gameObject.AddComponent(new Button { pressedScale = 0.95f, onClick = { mixer.SendToPlate } });
        gameObject.AddComponent(mixer);
        return mixer;
    }

    /// <summary>One side station per place (and side of the catalogue): the side's button and, for a side with a topping, the topping's.</summary>
    public static List<SidesTable> BuildSideStations(Runtime runtime, GameObject root, List<KitchenLayout.Prop> places, ServeFood stove)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        var sides = location.orders?.sides ?? [];
        var group = new GameObject(SideStationsName, root);
        var tables = new List<SidesTable>();
        for (int i = 0; i < Math.Min(places.Count, sides.Length); i++)
        {
            tables.Add(SideStation(group, i, places[i], sides[i], location, stove, atlas));
        }

        return tables;
    }

    /// <summary>The colanders, each in its holder at its place; the first takes sides for plates only, the others are served to customers too.</summary>
    public static ControlCollanders BuildColanders(Runtime runtime, GameObject root, List<KitchenLayout.Prop> places)
    {
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        int side = SideNumber(SideWay.Colander);
        var group = new GameObject(ColandersName, root);
        var control = new ControlCollanders { firstValidMeal = SideCode(side) };
        for (int i = 0; i < places.Count; i++)
        {
            var place = places[i];
            var holder = new GameObject("Colander " + Number(i), group);
            holder.Transform.LocalPosition = place.Position;
            bool servable = i > 0;
            Func<GameObject> template = () => Colander(place, servable, side, location, atlas);
            control.servingCup.Add(template);
            var colander = template();
            colander.SetParent(holder);
            control.Collanders.Add(colander);
        }

        group.AddComponent(control);
        return control;
    }

    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string SideCode(int side) => "s" + side.ToString(CultureInfo.InvariantCulture) + "0";

    /// <summary>The 1-based side made the given way; the first of the catalogue when none is.</summary>
    private static int SideNumber(SideWay way) => Math.Max(0, Array.IndexOf(s_sideWays, way)) + 1;

    private static SideWay WayOf(int index) => index < s_sideWays.Length ? s_sideWays[index] : SideWay.Stove;

    private static Sprite? Icon(UpgradeItemSO[]? items, int index) => items is not null && index < items.Length ? items[index].itemSprite : null;

    /// <summary>The first meal of the location's days that needs a fried ingredient: the stove comes with it.</summary>
    private static string FirstStoveMeal(Location location)
    {
        foreach (var day in location.Days)
        {
            foreach (string code in day.NewItems)
            {
                if (ItemCode.TryParse(code, out var parsed) && parsed.Kind == CodeKind.Food && parsed.Ingredient != 0)
                {
                    return code;
                }
            }
        }

        return "";
    }

    /// <summary>What cooks for something with one picture for every state: shaded raw and burnt.</summary>
    private static FoodIngredientSO Cooks(string name, int id, Sprite? picture) =>
        new() { name = name, ingredientId = id, raw = picture, cooked = picture, burnt = picture };

    /// <summary>A tappable picture that runs <paramref name="tap"/>.</summary>
    private static GameObject TapPicture(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, int order, Action tap)
    {
        var button = StationPicture.Create(parent, name, sprite, position, size, order);
        button.AddComponent(new BoxCollider2D { size = size });
        button.AddComponent(new Button { pressedScale = 0.9f, onClick = { tap } });
        return button;
    }

    /// <summary>A NEW badge (its holder's last child): a star on a red disc at the holder's corner, hidden.</summary>
    private static void Badge(GameObject holder, Vector2 corner, int order, SpriteAtlas? atlas)
    {
        var badge = StationPicture.Create(holder, "New", atlas?.Find("dot"), corner, new Vector2(40f), order + 10, s_badgeColor);
        StationPicture.Create(badge, "Star", atlas?.Find("star_lit"), Vector2.Zero, new Vector2(28f), order + 11);
        badge.SetActive(false);
    }

    /// <summary>The hint pointing down at what to tap.</summary>
    private static GameObject Hand(GameObject parent, Vector2 position, SpriteAtlas? atlas)
    {
        var hand = StationPicture.Create(parent, "Hand", atlas?.Find("icon_back"), position, new Vector2(48f), ItemOrder + 5, s_handColor);
        hand.Transform.LocalRotation = -90f;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// A burner: the drawn place, on it the stove picture (shown once the slot is available), and
    /// on that the slot with its trigger area, oil smoke, flames, smoke and NEW badge.
    /// </summary>
    private static GameObject Burner(GameObject stoves, string name, KitchenLayout.Prop place, int id, bool boiler, SpriteAtlas? atlas)
    {
        var burner = KitchenLayoutTemplate.DrawProp(stoves, name, place, atlas);
        var stove = StationPicture.Create(burner, "Stove", null, Vector2.Zero, place.Size * 0.9f, place.order + 1);
        var slot = new GameObject("Slot", stove);
        slot.AddComponent(new BoxCollider2D { size = place.Size * 0.8f, isTrigger = true });
        var area = new FireArea
        {
            id = id,
            isBoiler = boiler,
            fireAreaSound = boiler ? FireArea.BoilingSound : FireArea.FryingSound,
            unlockedStove = atlas?.Find(PanSprite),
            oilSmoke = Effect(slot, "OilSmoke", s_steam, s_steam.WithAlpha(0f), rate: 8f, burst: 0, rise: 40f, grow: 0.7f),
            fire = Effect(slot, "Fire", s_flame, s_flameEnd, rate: 24f, burst: 6, rise: 90f, grow: 0.05f),
            smoke = Effect(slot, "Smoke", s_smoke, s_smoke.WithAlpha(0f), rate: 10f, burst: 4, rise: 50f, grow: 1f),
        };
        Badge(slot, new Vector2(place.width * 0.4f, -place.height * 0.4f), place.order, atlas);
        slot.AddComponent(area);
        return slot;
    }

    /// <summary>A stream of soft round particles rising from the slot.</summary>
    private static ParticleEmitter Effect(GameObject slot, string name, Color from, Color to, float rate, int burst, float rise, float grow) =>
        new GameObject(name, slot).AddComponent(new ParticleEmitter
        {
            spriteName = "dot",
            maxParticles = 24,
            rate = rate,
            burst = burst,
            minLifetime = 0.6f,
            maxLifetime = 1.1f,
            minSpeed = rise * 0.6f,
            maxSpeed = rise,
            direction = -90f,
            spread = 40f,
            gravity = -rise * 0.3f,
            startScale = 0.3f,
            endScale = grow,
            spin = 0f,
            startColor = from,
            endColor = to,
            sortingLayer = KitchenLayoutTemplate.StationLayer,
            sortingOrder = EffectOrder,
        });

    /// <summary>
    /// The item's bars under its picture, on a canvas of their own: the burn bar, and over it the
    /// cooking bar, whose dark cover shrinks to the right so that the green fills from the left.
    /// </summary>
    private static (Image Fill, Image BurnFill) TimerBar(GameObject item, Vector2 size)
    {
        var timer = new GameObject("TimerBar", item);
        timer.Transform.LocalPosition = new Vector2(0f, (size.Y / 2f) + 14f);
        timer.AddComponent(new Canvas { sortingOrder = BarCanvasOrder });
        var whole = new Rect(-BarWidth / 2f, -BarHeight / 2f, BarWidth, BarHeight);
        var inner = new Rect(3f, 3f, BarWidth - 6f, BarHeight - 6f);
        var burnFrame = UiBuilder.Picture(timer, "BurnBar", whole, UiBuilder.BarSprite).GameObject;
        var burnFill = Filled(UiBuilder.Picture(burnFrame, "BurnFill", inner, UiBuilder.BarFillSprite, s_burnColor), FillOrigin.Left);
        var cooking = UiBuilder.Container(timer, "CookingBar", whole).GameObject;
        var frame = UiBuilder.Picture(cooking, "Frame", UiBuilder.Whole(whole), UiBuilder.BarSprite).GameObject;
        UiBuilder.Picture(frame, "Cooked", inner, UiBuilder.BarFillSprite, s_cookedColor);
        var fill = Filled(UiBuilder.Picture(frame, "Fill", inner, UiBuilder.BarFillSprite, s_toCookColor), FillOrigin.Right);
        return (fill, burnFill);
    }

    private static Image Filled(Image image, FillOrigin origin)
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = origin;
        return image;
    }

    /// <summary>The mixer's bar above it: a canvas with the bar and its fill, hidden while nothing mixes.</summary>
    private static Image ProgressBar(GameObject mixer, KitchenLayout.Prop place)
    {
        var progress = new GameObject("Progress", mixer);
        progress.Transform.LocalPosition = new Vector2(0f, -(place.height / 2f) - 14f);
        progress.AddComponent(new Canvas { sortingOrder = BarCanvasOrder });
        var whole = new Rect(-BarWidth / 2f, -BarHeight / 2f, BarWidth, BarHeight);
        var frame = UiBuilder.Picture(progress, "Frame", whole, UiBuilder.BarSprite).GameObject;
        return Filled(UiBuilder.Picture(frame, "Fill", new Rect(3f, 3f, BarWidth - 6f, BarHeight - 6f), UiBuilder.BarFillSprite, s_cookedColor), FillOrigin.Left);
    }

    /// <summary>
    /// The supply row below the serving table: the raw ingredients (the first always shown, the
    /// others once the stove station has them), then the add-ons and the condiments.
    /// </summary>
    private static void BuildSupplies(GameObject root, KitchenLayout layout, ServeFood stove, Location location, SpriteAtlas? atlas)
    {
        var orders = location.orders;
        var upgrades = location._locationUpgrades;
        var row = new GameObject("Supplies", root);
        var table = layout.servingArea;
        row.Transform.LocalPosition = table is null ? new Vector2(960f, 890f) : new Vector2(table.x, table.y + (table.height / 2f) + SupplyGap);
        var ingredients = orders?.ingredients ?? [];
        var addOns = orders?.addOns ?? [];
        var condiments = orders?.condiments ?? [];
        int count = ingredients.Length + addOns.Length + condiments.Length;
        float left = -(count - 1) * SupplyStep / 2f;
        int at = 0;
        bool boil = layout.fireSlots.Count == 0 && layout.boilSlots.Count > 0;
        for (int k = 0; k < ingredients.Length; k++)
        {
            int dish = k;
            Action put = boil ? () => stove.BoilDish(dish) : () => stove.SpawnDish(dish);
            var supply = Supply(row, "Ingredient " + Number(k), ingredients[k].raw, new Vector2(left + (at++ * SupplyStep), 0f), put, atlas);
            Stations.ShowPictures(supply, k == 0);
            supply.GetComponent<BoxCollider2D>()!.Enabled = k == 0;
            stove.IngredientSupplies.Add(supply);
        }

        for (int k = 0; k < addOns.Length; k++)
        {
            var supply = new AddOn { isAddon = true, addOn = addOns[k] };
            Supply(row, "AddOn " + Number(k), Icon(upgrades?.Addons, k), new Vector2(left + (at++ * SupplyStep), 0f), supply.SpawnAddOn, atlas).AddComponent(supply);
        }

        for (int k = 0; k < condiments.Length; k++)
        {
            var supply = new AddOn { isCondiment = true, condiment = condiments[k] };
            Supply(row, "Condiment " + Number(k), Icon(upgrades?.Condiments, k), new Vector2(left + (at++ * SupplyStep), 0f), supply.SpawnCondiment, atlas).AddComponent(supply);
        }

        stove.handIndicator = Hand(row, new Vector2(left, -s_supplyBox.Y), atlas);
    }

    /// <summary>A supply: its food lying in a crate, tapped as a whole.</summary>
    private static GameObject Supply(GameObject row, string name, Sprite? sprite, Vector2 position, Action tap, SpriteAtlas? atlas)
    {
        var supply = TapPicture(row, name, sprite, position, StationPicture.Fit(sprite, s_supplyBox), KitchenLayoutTemplate.StationLayer, tap);
        supply.GetComponent<BoxCollider2D>()!.size = s_crateSize;
        StationPicture.Create(supply, "Crate", atlas?.Find(CrateSprite), new Vector2(0f, s_crateSize.Y * 0.08f), s_crateSize, KitchenLayoutTemplate.StationLayer - 1);
        Badge(supply, new Vector2(s_supplyBox.X * 0.4f, -s_supplyBox.Y * 0.4f), ItemOrder, atlas);
        return supply;
    }

    private static SidesTable SideStation(GameObject group, int index, KitchenLayout.Prop place, SideSO sideSO, Location location, ServeFood stove, SpriteAtlas? atlas)
    {
        var gameObject = KitchenLayoutTemplate.DrawProp(group, "SideStation " + Number(index), place, atlas);
        var table = new SidesTable { sideSO = sideSO };
        var way = WayOf(index);
        int topping = sideSO.sideId % 10;
        float half = place.width / 4f;
        var buttonSize = new Vector2(place.height * 0.75f);
        Action make = way == SideWay.Mixer ? table.SpawnToCakeMixer : table.SpawnToCook;
        var sideButton = TapPicture(gameObject, "Side", Icon(location._locationUpgrades?.Sides, index), new Vector2(topping > 0 ? -half : 0f, 0f), buttonSize, place.order + 2, make);
        Badge(sideButton, buttonSize * new Vector2(0.4f, -0.4f), place.order + 2, atlas);
        table.side = sideButton;
        if (topping > 0)
        {
            var toppingButton = TapPicture(gameObject, "Topping", Icon(location._locationUpgrades?.SideLayer2, index), new Vector2(half, 0f), buttonSize, place.order + 2, table.AddSideLayer2);
            Badge(toppingButton, buttonSize * new Vector2(0.4f, -0.4f), place.order + 2, atlas);
            table.layer2 = toppingButton;
        }

        var cooks = Cooks(sideSO.name, sideSO.sideId / 10, Icon(location._locationUpgrades?.Sides, index));
        table.sideTemplate = way switch
        {
            SideWay.Stove => () => CookingItem(cooks, DragScript.DragType.sideLayer1, isLayer1: false, atlas),
            SideWay.Colander => () => CookingItem(cooks, DragScript.DragType.store, isLayer1: true, atlas),
            _ => null,
        };
        gameObject.AddComponent(table);
        return table;
    }

    /// <summary>
    /// A colander as it stands in its holder, empty: the bowl, the side's picture inside it
    /// (shown once full), and the button that empties it onto a plate; a servable colander is
    /// itself tapped to the customer who ordered its side.
    /// </summary>
    private static GameObject Colander(KitchenLayout.Prop place, bool servable, int side, Location location, SpriteAtlas? atlas)
    {
        var colander = new GameObject("Colander");
        colander.AddComponent(new SpriteRenderer
        {
            sprite = atlas?.Find(place.sprite),
            drawSize = place.Size,
            color = KitchenLayoutTemplate.Tint(place),
            sortingLayer = place.layer,
            sortingOrder = place.order,
        });
        colander.AddComponent(new BoxCollider2D { size = place.Size });
        var item = StationPicture.Create(colander, "Item", Icon(location._locationUpgrades?.Sides, side - 1), Vector2.Zero, place.Size * 0.7f, place.order + 1);
        item.SetActive(false);
        var bowl = new Collander { item = item };
        colander.AddComponent(new DropScript { item = DropScript.DropItemType.Storage, soundTypeDrop = DropScript.SoundTypeDrop.PuffPuff });
        if (servable)
        {
            colander.AddComponent(new Side { order = side.ToString(CultureInfo.InvariantCulture) + "0" });
            colander.AddComponent(new DragScript { dragType = DragScript.DragType.sideToCustomer, moveDuration = ServingStations.FlightSeconds });
            var size = new Vector2(place.height * 0.5f);
            TapPicture(colander, "ToPlate", atlas?.Find("icon_plate"), new Vector2(place.width / 2f, place.height / 2f) - (size / 2f), size, place.order + 3, () => bowl.AddSide(side));
        }
        else
        {
            colander.AddComponent(new Button { pressedScale = 0.95f, onClick = { () => bowl.AddSide(side) } });
        }

        colander.AddComponent(bowl);
        return colander;
    }
}
