using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// What the kitchen stations share: the running day, its kitchen sound bank, the tutorial step,
/// the first free stove slot, the debut test of a station and the NEW badge of a station seen
/// for the first time.
/// </summary>
internal static class Stations
{
    public const string FoodRejected = "FoodRejected";

    public static TempScoreManager? Day => TempScoreManager.instance;

    public static bool InTutorial => TempScoreManager.instance is { inTutorial: true };

    public static ServeFood? Stove => TempScoreManager.instance?.servingScript as ServeFood;

    /// <summary>The 1-based number of the day being played.</summary>
    public static int DayNumber => GameStateManager.LevelSelectManager.currentLevelId + 1;

    private static SceneAudioManager? Sounds => TempScoreManager.instance?.sceneController?.audioManager;

    public static void OneShot(string sound) => Sounds?.PlayOneShot(sound);

    public static void Play(string sound) => Sounds?.Play(sound);

    public static void Stop(string sound) => Sounds?.StopAudio(sound);

    /// <summary>Nothing fits: the kitchen's refusal sound, and what was tapped shakes; nothing else changes.</summary>
    public static void Reject(GameObject? tapped)
    {
        OneShot(FoodRejected);
        if (tapped.IsAlive())
        {
            KitchenAnimations.Shake(tapped.Transform);
        }
    }

    /// <summary>Shows or hides every picture of a station (a supply's food and the crate it lies in) without touching what it holds.</summary>
    public static void ShowPictures(GameObject station, bool on)
    {
        var pictures = new List<SpriteRenderer>();
        station.GetComponentsInChildren(pictures, includeInactive: true);
        foreach (var picture in pictures)
        {
            picture.Enabled = on;
        }
    }

    /// <summary>During the tutorial, the tutorial moves on a step.</summary>
    public static void TutorialStep()
    {
        if (InTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    /// <summary>Whether the day being played comes on or after the first day of the location that lists <paramref name="code"/>.</summary>
    public static bool HasDebuted(string code) => DayNumber >= GameStateManager.LevelManager.GetItemDebutDay(code);

    /// <summary>The first of the first <paramref name="available"/> slots that holds nothing.</summary>
    public static FireArea? FreeSlot(List<GameObject> slots, int available)
    {
        int count = Math.Min(available, slots.Count);
        for (int i = 0; i < count; i++)
        {
            if (slots[i].GetComponent<FireArea>() is { isCooking: false } slot)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts a new item from <paramref name="template"/> on <paramref name="slot"/>: the slot is
    /// taken, the item cooks there, and it bounces.
    /// </summary>
    public static GameObject PutOn(FireArea slot, Func<GameObject> template)
    {
        var item = slot.GameObject.Runtime!.Instantiate(template, slot.GameObject);
        slot.isCooking = true;
        if (item.GetComponent<CookDish>() is { } dish)
        {
            dish.fireId = slot.id;
        }

        KitchenAnimations.Bounce(item.Transform);
        return item;
    }

    /// <summary>
    /// The first time the badge's key is 0 it becomes 1 and the station's NEW badge (its last
    /// child) shows and shrinks away.
    /// </summary>
    public static void ShowNewBadge(Component station, GameObject holder, string key, ISettingsStore store)
    {
        if (store.GetInt(key) != 0)
        {
            return;
        }

        store.SetInt(key, 1);
        if (holder.ChildCount == 0)
        {
            return;
        }

        var badge = holder.GetChild(holder.ChildCount - 1);
        badge.SetActive(true);
        station.StartCoroutine(KitchenAnimations.Reduce(badge));
    }
}
