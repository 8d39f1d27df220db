/*
 * Turns a kitchen layout's data into a tree of game objects, in two stages. Find reads the layout
 * and its sound bank at once and returns a factory; the tree is made only when that factory calls
 * Build. Build creates the SceneController first, fills its fields while the helpers add the
 * props, and attaches it to the root last. The helpers share one coordinate rule: layout positions
 * are canvas pixels, and the grouping objects stay at the origin, so DrawProp can subtract the
 * parent's position. The only state kept between calls is the cache of layouts that were read.
 */
using System.Text.Json;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tutorial;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.helpers;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// Builds a location's kitchen layout (the template a location names in
/// <see cref="Location.locationTemplate"/>) from its data file, data/layouts/&lt;name&gt;.json:
/// the <see cref="SceneController"/> at the root with the layout's counter seats and entry
/// points, the serving table with its plate slots, the stove slots, drink dispensers, side
/// stations, colanders, mixer and bin at their places, the decor extras (each an
/// <see cref="EnvironmentalUpgrade"/> over its level pictures, all hidden until one is bought), the
/// kitchen's sound bank and music from the sound bank file that lists the layout, and the
/// layout's tutorial overlay. The stations are
/// drawn props; the station components join them later.
/// </summary>
public sealed class KitchenLayoutTemplate
{
    public const string Folder = "layouts";

    /// <summary>
    /// Layer numbers go from a layout file to the renderers unchanged, so renumbering one here
    /// means changing the files too. StationLayer is also the layer of a prop whose file names
    /// none.
    /// </summary>
    public const int BackdropLayer = -1;
    public const int CounterLayer = 1;
    public const int StationLayer = 2;

    private readonly Runtime _runtime;
    private readonly string _dataFolder;
    /// <summary>
    /// Keyed by exact, case-sensitive name. A null value records a read that failed, so the file is
    /// not tried again and its error is not logged a second time by this instance.
    /// </summary>
    private readonly Dictionary<string, KitchenLayout?> _layouts = new(StringComparer.Ordinal);

    public KitchenLayoutTemplate(Runtime runtime, string dataFolder)
    {
        _runtime = runtime;
        _dataFolder = dataFolder;
    }

    public static string PathOf(string dataFolder, string layoutName) => Path.Combine(dataFolder, Folder, layoutName + ".json");

    /// <summary>The template of the named layout; null, with the reason logged, when its file is missing or damaged.</summary>
    public Func<GameObject>? Find(string layoutName)
    {
        var layout = Load(layoutName);
        if (layout is null)
        {
            return null;
        }

        // Unlike the layout, the bank is not cached here: it is loaded on each Find. A null bank
        // does not stop the kitchen from being built.
        var bank = LoadBank(layoutName);
        // Each call of the factory builds a separate tree, but from the same layout and bank
        // objects, so a change made to that shared data would show in later kitchens.
        return () => Build(layout, bank);
    }

    /// <summary>Reads a layout file once; later calls give the same data.</summary>
    public KitchenLayout? Load(string layoutName)
    {
        if (_layouts.TryGetValue(layoutName, out var known))
        {
            return known;
        }

        var layout = Read(layoutName);
        _layouts[layoutName] = layout;
        return layout;
    }

    /// <summary>
    /// Pieces the layout lacks are left out, while their grouping objects are still made, possibly
    /// empty. Without a bank the sound list is empty and the music sources have no clip.
    /// </summary>
    public GameObject Build(KitchenLayout layout, SoundBankFile? bank = null)
    {
        var root = new GameObject(layout.name);
        var controller = new SceneController { screenWidth = layout.screenWidth };
        foreach (var point in layout.entryPoints)
        {
            // File order is kept because the index has a meaning: 0 is the left entry, 1 the
            // right.
            controller.cusPos.Add(point.Position);
        }

        // May be null; props then keep their place, size and tint but get no sprite.
        var atlas = _runtime.Services.Find<SpriteAtlas>();
        AddProps(Child(root, "Decor"), "Prop", layout.decor, atlas);
        BuildExtras(Child(root, "Extras"), layout.extras, atlas);
        controller.servingArea = BuildServingArea(root, layout, atlas);
        var stoves = Child(root, "Stoves");
        AddProps(stoves, "FireSlot", layout.fireSlots, atlas);
        AddProps(stoves, "BoilSlot", layout.boilSlots, atlas);
        BuildDispensers(Child(root, "Dispensers"), layout.dispensers, atlas);
        AddProps(Child(root, "SideStations"), "SideStation", layout.sideStations, atlas);
        AddProps(Child(root, "Colanders"), "Colander", layout.colanders, atlas);
        AddProp(root, "Mixer", layout.mixer, atlas);
        // Stays null for a layout without a bin, which MakeBin accepts.
        controller.binObject = AddProp(root, "Bin", layout.bin, atlas);
        MakeBin(controller.binObject, layout.bin);
        BuildSeats(Child(root, "Seats"), layout, controller.targetLoc);
        controller.audioManager = Child(root, "SoundBank").AddComponent(new SceneAudioManager { sounds = bank?.sounds ?? [] });
        AddMusic(root, controller, bank?.music);
        controller.Tutorial = Child(root, "Tutorial").AddComponent(new TutorialOverlay());
        // Both station builders run after the props exist and the controller has its serving area,
        // bin, seats, sound and tutorial. Moving them up would hand them a half-filled controller.
        ServingStations.Add(_runtime, root, controller, layout);
        CookingStations.Add(_runtime, root, controller, layout);
        // Attached last, so the controller joins the tree with its fields already filled.
        root.AddComponent(controller);
        return root;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent);

    /// <summary>The bin takes what is tapped twice: a drop target over its whole picture.</summary>
    private static void MakeBin(GameObject? bin, KitchenLayout.Prop? prop)
    {
        if (bin is null || prop is null)
        {
            return;
        }

        // The collider has the size the picture is drawn at, so the area that reacts matches what
        // the player sees.
        bin.AddComponent(new BoxCollider2D { size = prop.Size, isTrigger = true });
        // The tutorial channel is read while building, so the cooking manager must be in place
        // before a layout with a bin is built.
        bin.AddComponent(new DropScript { item = DropScript.DropItemType.Bin, OnNextTurorial = GameStateManager.CookingManager.OnNextTutorial });
    }

    /// <summary>
    /// White leaves the picture's colours as they are. Other text must be a valid hex colour;
    /// layouts read from a file were checked for that by CheckColours.
    /// </summary>
    internal static Color Tint(KitchenLayout.Prop prop) => prop.color.Length == 0 ? Color.White : Color.FromHex(prop.color);

    /// <summary>
    /// Null in, null out, so optional pieces such as the mixer need no check at the call.
    /// </summary>
    private static GameObject? AddProp(GameObject parent, string name, KitchenLayout.Prop? prop, SpriteAtlas? atlas) =>
        prop is null ? null : DrawProp(parent, name, prop, atlas);

    /// <summary>A layout piece drawn at its place with its picture, size, tint and sorting.</summary>
    internal static GameObject DrawProp(GameObject parent, string name, KitchenLayout.Prop prop, SpriteAtlas? atlas)
    {
        var gameObject = new GameObject(name, parent);
        // Turns a canvas position into one relative to the parent, so the parent must be placed
        // before its children are drawn. With a dispenser at (400, 500), a cup at (400, 540) gets
        // the local position (0, 40).
        gameObject.Transform.LocalPosition = prop.Position - parent.Transform.Position;
        gameObject.AddComponent(new SpriteRenderer
        {
            sprite = atlas?.Find(prop.sprite),
            drawSize = prop.Size,
            color = Tint(prop),
            sortingLayer = prop.layer,
            sortingOrder = prop.order,
        });
        return gameObject;
    }

    private static void AddProps(GameObject parent, string name, List<KitchenLayout.Prop> props, SpriteAtlas? atlas)
    {
        for (int i = 0; i < props.Count; i++)
        {
            AddProp(parent, name + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), props[i], atlas);
        }
    }

    /// <summary>The serving table, and on it one slot per plate, each holding its plate.</summary>
    private static GameObject BuildServingArea(GameObject root, KitchenLayout layout, SpriteAtlas? atlas)
    {
        var area = Child(root, "ServingArea");
        AddProp(area, "Table", layout.servingArea, atlas);
        for (int i = 0; i < layout.plates.Count; i++)
        {
            var plate = layout.plates[i];
            var slot = Child(area, "Slot " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Set before the plate is drawn: DrawProp then subtracts it and the plate lands at (0,
            // 0) in its slot. Placed afterwards, the slot would shift the plate a second time.
            slot.Transform.LocalPosition = plate.Position;
            AddProp(slot, "Plate", plate, atlas);
        }

        return area;
    }

    /// <summary>Each decor extra over its level pictures, child k for level k + 1, all hidden: the extra shows the level bought.</summary>
    private static void BuildExtras(GameObject parent, List<KitchenLayout.Extra> extras, SpriteAtlas? atlas)
    {
        foreach (var extra in extras)
        {
            // Only level pictures may become children of the holder, in level order, because
            // EnvironmentalUpgrade picks them by child index. With two pictures and level 3
            // bought, it shows child 1, the last.
            var holder = Child(parent, "Extra " + extra.type.ToString());
            for (int k = 0; k < extra.levels.Count; k++)
            {
                string level = "Level " + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                DrawProp(holder, level, extra.levels[k], atlas).SetActive(false);
            }

            holder.AddComponent(new EnvironmentalUpgrade { itemType = extra.type });
        }
    }

    /// <summary>Each dispenser with an empty cup standing in it.</summary>
    private static void BuildDispensers(GameObject parent, List<KitchenLayout.Prop> dispensers, SpriteAtlas? atlas)
    {
        for (int i = 0; i < dispensers.Count; i++)
        {
            var prop = dispensers[i];
            // AddProp gives null only for a null prop, hence the "!".
            var dispenser = AddProp(parent, "Dispenser " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), prop, atlas)!;
            // The cup is sized from its dispenser and sorted one step above it, so it is drawn in
            // front. A dispenser of 100 by 200 at (400, 500) gets a cup of 50 by 110 at (400,
            // 540); its lower edge, 595, stays just above the dispenser's, 600.
            var cup = new KitchenLayout.Prop
            {
                x = prop.x,
                y = prop.y + (prop.height * 0.2f),
                width = prop.width * 0.5f,
                height = prop.height * 0.55f,
                sprite = "cup_empty",
                layer = prop.layer,
                order = prop.order + 1,
            };
            AddProp(dispenser, "Cup", cup, atlas);
        }
    }

    private static void BuildSeats(GameObject parent, KitchenLayout layout, List<GameObject> seats)
    {
        for (int i = 0; i < layout.seats.Count; i++)
        {
            var seat = CustomerTemplate.Seat(i);
            seat.Transform.LocalPosition = layout.seats[i].Position;
            seat.SetParent(parent);
            // Seats are added in counter order, so an index in this list is the index given to
            // CustomerTemplate.Seat.
            seats.Add(seat);
        }
    }

    /// <summary>
    /// The three sources are made even without music, silent and with no clip, so the controller's
    /// source fields are set either way. Boss music shares the main music's volume; only the
    /// ambience has its own, and only it loops.
    /// </summary>
    private void AddMusic(GameObject root, SceneController controller, KitchenMusic? music)
    {
        var audio = _runtime.Services.Find<AudioSystem>();
        controller.sceneSource = Source(root, "Music", audio, music?.music, music?.volume ?? 0f, loop: false, music?.mixer);
        controller.ambianceSource = Source(root, "Ambience", audio, music?.ambiance, music?.ambianceVolume ?? 0f, loop: true, music?.mixer);
        controller.bodeSource = Source(root, "BossMusic", audio, music?.bode, music?.volume ?? 0f, loop: false, music?.mixer);
        // Without music the controller keeps its own default values for these four fields.
        if (music is null)
        {
            return;
        }

        controller.srt = music.srt;
        controller.end = music.end;
        controller.b_srt = music.b_srt;
        controller.b_end = music.b_end;
    }

    /// <summary>
    /// Nothing plays on creation; playback has to be started on the source later.
    /// </summary>
    private static AudioSource Source(GameObject root, string name, AudioSystem? audio, AudioClip? clip, float volume, bool loop, AudioMixerGroup? mixer) =>
        Child(root, name).AddComponent(new AudioSource
        {
            System = audio,
            clip = clip,
            volume = volume,
            loop = loop,
            playOnAwake = false,
            outputAudioMixerGroup = mixer,
        });

    private KitchenLayout? Read(string layoutName)
    {
        string path = PathOf(_dataFolder, layoutName);
        if (!File.Exists(path))
        {
            _runtime.Log.Error($"There is no kitchen layout file '{path}'.");
            return null;
        }

        try
        {
            // A file holding just the JSON word null deserializes to null. Throwing here sends
            // that case, like a bad colour found below, through the same catch, so it is logged
            // with the path and gives null.
            var layout = JsonSerializer.Deserialize(File.ReadAllText(path), KitchenLayoutJsonContext.Default.KitchenLayout)
                ?? throw new JsonException("the file holds no layout");
            CheckColours(layout);
            return layout;
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            _runtime.Log.Error($"The kitchen layout file '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Stops at the first colour that can't be parsed and names its field, such as "plates[2]".
    /// Checking at load makes the file fail with a clear message instead of Tint failing halfway
    /// through Build.
    /// </summary>
    private static void CheckColours(KitchenLayout layout)
    {
        foreach (var (field, prop) in layout.NamedProps())
        {
            if (ColourProblem(prop) is { } problem)
            {
                throw new JsonException(field + ": " + problem);
            }
        }
    }

    /// <summary>Why a prop's colour can't be drawn; null when it can.</summary>
    internal static string? ColourProblem(KitchenLayout.Prop prop) =>
        prop.color.Length > 0 && !Color.TryParseHex(prop.color, out _) ? $"'{prop.color}' is not a #RRGGBB or #RRGGBBAA colour" : null;

    /// <summary>
    /// A bank that can't be loaded costs only the sound: it logs a warning and gives null, whereas
    /// a layout that can't be read leaves Find without a template.
    /// </summary>
    private SoundBankFile? LoadBank(string layoutName)
    {
        try
        {
            return SoundBankLoader.LoadKitchen(_dataFolder, layoutName, _runtime.Services.Find<AudioSystem>(), _runtime.Log);
        }
        catch (ContentException ex)
        {
            _runtime.Log.Warning("The kitchen plays no sounds: " + ex.Message);
            return null;
        }
    }
}
