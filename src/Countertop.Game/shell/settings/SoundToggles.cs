using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.shell.audio;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.settings;

/// <summary>
/// The three sound buttons of the settings and of the pause screen: all sound, the music and the
/// effects. The options menu keeps the three flags and raises, for each button, a channel that
/// says whether it is muted; a muted button's badge is struck through.
/// </summary>
public static class SoundToggles
{
    public const string MutedMark = "icon_muted";

    public static readonly Vector2 ButtonSize = new(330f, 120f);

    public const float Gap = 25f;

    /// <summary>The options menu on <paramref name="holder"/> (an object that stays active) and its three buttons in a row on <paramref name="row"/> from <paramref name="origin"/>.</summary>
    public static OptionsMenu Add(GameObject holder, GameObject row, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var menu = holder.AddComponent(new OptionsMenu
        {
            OnMute = Channel("OnMute"),
            OnUnMute = Channel("OnUnMute"),
            OnBgMute = Channel("OnBgMute"),
            OnBgUnMute = Channel("OnBgUnMute"),
            OnSfxMute = Channel("OnSfxMute"),
            OnSfxUnMute = Channel("OnSfxUnMute"),
        });
        Toggle(row, "SoundAll", At(origin, 0), "Sound", "icon_sound", Then(menu.OnButtonPress, menu), menu.OnMute, menu.OnUnMute);
        Toggle(row, "SoundMusic", At(origin, 1), "Music", "icon_music", Then(menu.OnBgPress, menu), menu.OnBgMute, menu.OnBgUnMute);
        Toggle(row, "SoundEffects", At(origin, 2), "Effects", "icon_effects", Then(menu.OnSfxPress, menu), menu.OnSfxMute, menu.OnSfxUnMute);
        return menu;
    }

    /// <summary>
    /// A press, then every button shown afresh: a press of one toggle can change the others'
    /// flags (all sound mutes both kinds; the second kind muted mutes all), and each press only
    /// shows its own.
    /// </summary>
    private static Action Then(Action press, OptionsMenu menu) => () =>
    {
        press();
        menu.UpdateButtons(false);
        menu.UpdateBgSfxButtons(false);
        menu.UpdateSfxButtons(false);
    };

    /// <summary>The width of the row of three buttons.</summary>
    public static float RowWidth => (3f * ButtonSize.X) + (2f * Gap);

    private static Rect At(Vector2 origin, int index) => new(origin.X + (index * (ButtonSize.X + Gap)), origin.Y, ButtonSize.X, ButtonSize.Y);

    private static GameEvent Channel(string name) => new() { name = name };

    private static void Toggle(GameObject row, string name, Rect rect, string term, string icon, Action press, GameEvent? muted, GameEvent? audible)
    {
        var button = UiBuilder.Button(row, name, rect, null, press);
        var badge = new Rect(14f, (rect.Height - 84f) / 2f, 84f, 84f);
        UiBuilder.Picture(button.GameObject, "Icon", badge, icon);
        var mark = UiBuilder.Picture(button.GameObject, "Muted", badge, MutedMark).GameObject;
        mark.SetActive(false);
        var caption = UiBuilder.Label(button.GameObject, "Caption", new Rect(104f, 10f, rect.Width - 118f, rect.Height - 20f), UiText.Term(SettingsScreen.TermSection + term), 40f);
        caption.autoSize = true;
        caption.maxFontSize = 40f;
        muted?.RegisterListener(new VoidResponse { _ => mark.SetActive(true) });
        audible?.RegisterListener(new VoidResponse { _ => mark.SetActive(false) });
    }
}
