using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.profile;

/// <summary>The title choice: each choice button makes its chef title the current one and shows its name.</summary>
public sealed class PlayerButtonData : Component
{
    public Label? showPlayerTitle;

    public void OnGenderSelected(int titleId)
    {
        var titles = GameStateManager.PlayerTitleManager;
        titles.SetChefTitle(titleId);
        if (showPlayerTitle is not null && titles.PlayerTitles.Length > 0)
        {
            showPlayerTitle.text = titles.chefTitle.name;
        }

        SaveGender();
    }

    private void SaveGender() => Runtime.Store.Save();
}
