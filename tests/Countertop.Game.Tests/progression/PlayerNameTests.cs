/*
 * Checks the player's name at three places: the word matcher on its own, the entry panel of the
 * dialogue, and the edit box of the profile. The constructor stores " Ada ", opens the map and
 * then registers a list holding only "pan"; tests type into a field, confirm or save, and compare
 * the store, the labels, the feedback term and the sounds. The spaces around the stored name are
 * deliberate: " Ada " in the store means it was left untouched, "Ada" that it was written again.
 */
using Countertop.Engine.Assets;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Game.progression.profile;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.progression;

/// <summary>The player's name on the map: the word list, the entry the first conversation asks with, and the profile's edit box.</summary>
public sealed class PlayerNameTests : IDisposable
{
    private const string NameKey = PlayerData.NameKey;

    private readonly MapRig _map = new();

    /// <summary>
    /// The name must be stored before the map opens, so that the profile has it to show. The word
    /// list is registered after opening, which works only because it is looked up when a name is
    /// checked.
    /// </summary>
    public PlayerNameTests()
    {
        _map.Store.SetString(NameKey, " Ada ");
        _map.Open();
        UseList("pan");
    }

    public void Dispose() => _map.Dispose();

    private PlayerData Profile => _map.Find("Profile").GetComponent<PlayerData>()!;

    private NameEntry Entry => _map.Find("Dialogue/NameEntry").GetComponent<NameEntry>()!;

    private string Stored => _map.Store.GetString(NameKey);

    /// <summary>
    /// Columns are the list's text, the name and whether it matches. Case is ignored, and a match
    /// counts only with no letter or digit on either side. In "span pan" the hit at index 1 fails
    /// because of the "s" before it, and the one at index 5 stands alone. List lines are trimmed
    /// and may end in \n, \r or \r\n.
    /// </summary>
    public static TheoryData<string, string, bool> WordList => new()
    {
        { "pan", "pan", true },
        { "pan", "PAN", true },
        { "pan", "Pan Chef", true },
        { "pan", "chef pan", true },
        { "pan", "x-pan", true },
        { "pan", "pan!", true },
        { "pan", " pan", true },
        // Every place the word stands is looked at, not only its first.
        { "pan", "span pan", true },
        { " pan \r\npot", "Pan", true },
        { "pot\rpan", "pan", true },
        { "pan", "pans", false },
        { "pan", "panini", false },
        { "pan", "span", false },
        { "pan", "spanpan", false },
        // Letters and digits of any script join a word.
        { "pan", "Жpan", false },
        { "pan", "pan٣", false },
        { "pan", "panö", false },
        // A blank line of the list is no word: it matches nothing.
        { "pot\n\n  \npan", "(Bo)", false },
        { "pot\n\n", "", false },
        { "", "pan", false },
    };

    [Theory]
    [MemberData(nameof(WordList))]
    public void A_listed_word_is_found_where_it_stands_alone_in_a_name(string list, string name, bool found) =>
        Assert.Equal(found, ProfanityList.Contains(list, name));

    [Fact]
    public void A_missing_list_lets_every_name_pass_and_says_so()
    {
        // An empty set replaces the constructor's list, so the lookup finds no resource. "pan",
        // refused elsewhere in these tests, now passes, and the logged error is the only sign of
        // it.
        _map.Runtime.Services.Register(new TextResources(new Dictionary<string, string>()));

        Assert.False(Profile.ContainsProfanity("pan"));
        Assert.True(_map.LogSink.Contains(LogLevel.Error, "Profanity file not found"));
    }

    [Fact]
    public void The_shipped_list_is_read_from_the_content()
    {
        // Reads from the folder above the shipped data folder instead of the one-word list, so
        // this test depends on the content on disk.
        _map.Runtime.Services.Register(new TextResources(Path.Combine(ShippedContentFolder(), "..")));

        Assert.True(Profile.ContainsProfanity("Chef Merde"));
        Assert.False(Profile.ContainsProfanity("Chef Zoë"));
    }

    /// <summary>
    /// " Ada " as the stored value means the name was refused and the old one kept. An accepted
    /// name goes in with its spaces, as "  Zoë " shows; trimming is left to display.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Entries => new()
    {
        // confirm, typed, stored after, feedback term, panel still shown
        { "entry", "", " Ada ", PlayerData.EmptyNameTerm, true },
        { "entry", "Pan Chef", " Ada ", PlayerData.InvalidNameTerm, true },
        { "entry", "  Zoë ", "  Zoë ", PlayerData.NameEnteredTerm, false },
        { "skip", "", " Ada ", PlayerData.EmptyNameTerm, true },
        { "skip", "pan", " Ada ", PlayerData.InvalidNameTerm, true },
        // A name given after a skip ends the conversation, and the panel goes with it.
        { "skip", "Zoë", "Zoë", PlayerData.NameEnteredTerm, false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_entry_refuses_an_empty_or_listed_name_and_keeps_a_good_one_as_typed(string confirm, string typed, string stored, string feedback, bool shown)
    {
        var entry = Entry;
        entry.Ask(skipped: confirm == "skip");
        entry.player!.inputField!.Text = typed;

        entry.Confirm();

        Assert.Equal(stored, Stored);
        Assert.Equal(feedback, entry.player.resultText!.GetComponent<Localize>()!.Term);
        Assert.Equal(shown, entry.IsOpen);
        // Whether the name was refused is derived from the feedback term, so a new row needs no
        // extra column for the sounds.
        bool refused = feedback != PlayerData.NameEnteredTerm;
        Assert.Equal(refused ? 1 : 0, _map.Sounds.Count(PlayerData.RejectedSound));
        // The saved sound belongs to a good name given in the normal entry. After a skip a good
        // name plays neither sound.
        Assert.Equal(!refused && confirm == "entry" ? 1 : 0, _map.Sounds.Count(PlayerData.SavedSound));
        // A listed word is wiped from the field so the player starts afresh.
        if (feedback == PlayerData.InvalidNameTerm)
        {
            Assert.Equal("", entry.player.inputField.Text);
        }
    }

    [Fact]
    public void The_entry_takes_the_keyboard_enter_confirms_and_escape_empties_the_field()
    {
        Entry.Ask(skipped: false);
        _map.Type("Bo");
        // Escape clears the text but must leave the focus in place, or the typing that follows
        // would go nowhere.
        _map.Press(Key.Escape);
        Assert.Equal("", Entry.player!.inputField!.Text);
        Assert.True(Entry.player.inputField.IsFocused);

        _map.Type("Ọlá Ñúñez");
        _map.Press(Key.Enter);

        Assert.Equal("Ọlá Ñúñez", Stored);
        Assert.False(Entry.IsOpen);
    }

    [Fact]
    public void A_refused_name_gives_the_keyboard_back_to_the_field()
    {
        Entry.Ask(skipped: false);
        _map.Type("pan");
        _map.Press(Key.Enter);

        Assert.True(Entry.IsOpen);
        Assert.True(Entry.player!.inputField!.IsFocused);
        // Typing without another click proves the focus came back, and "Ada" rather than "panAda"
        // proves the refused text was cleared first.
        _map.Type("Ada");
        Assert.Equal("Ada", Entry.player.inputField.Text);
    }

    /// <summary>
    /// Columns are the typed and the shown name. The last row is cut to its first 20 characters,
    /// "Chef Bartholomew Oko".
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Zoë Ñúñez", "Zoë Ñúñez" },
        { "Łukasz Ærø", "Łukasz Ærø" },
        { "张伟", "张伟" },
        { "Андрей", "Андрей" },
        { "محمد", "محمد" },
        { "  Ada  ", "Ada" },
        // Braces and tags are letters of a name like any other: shown as typed, never read as a pattern or markup.
        { "{0} <b>Bo</b>", "{0} <b>Bo</b>" },
        { "Chef Bartholomew Okonkwo-Smith", "Chef Bartholomew Oko" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_kept_as_typed_up_to_its_length_and_shown_trimmed(string typed, string shown)
    {
        Profile.inputField!.Text = typed;

        Profile.SaveNameEdit();

        // The store is compared with the limited but untrimmed text: "  Ada  " keeps its spaces
        // there while both labels show "Ada".
        Assert.Equal(PlayerData.Limited(typed), Stored);
        Assert.True(Stored.Length <= PlayerData.MaxNameLength);
        Assert.Equal(shown, Profile.displayPlayerName!.text);
        Assert.Equal(shown, Profile.displayEditName!.text);
        // With rich text off, the tags in "<b>Bo</b>" are drawn as characters and not taken as
        // formatting.
        Assert.False(Profile.displayPlayerName.richText);
    }

    [Fact]
    public void An_empty_edit_keeps_the_shown_name()
    {
        Assert.Equal("Ada", Profile.displayPlayerName!.text);
        Profile.inputField!.Text = "";

        // Saving an empty field writes the shown name back, which is why the store changes from "
        // Ada " to the trimmed "Ada".
        Profile.SaveNameEdit();

        Assert.Equal("Ada", Stored);
        Assert.Equal("Ada", Profile.displayPlayerName.text);
    }

    [Fact]
    public void A_refused_edit_tells_why_apart_from_the_field_so_saving_again_can_not_store_the_message()
    {
        var profile = Profile;
        profile.inputField!.Text = "pan";

        profile.SaveNameEdit();
        // Were the message written into the input field, this second save would take it for a
        // name. The field still holds "pan", so the save is refused again and the sound count
        // reaches 2.
        profile.SaveNameEdit();

        Assert.Equal(" Ada ", Stored);
        Assert.Equal("pan", profile.inputField.Text);
        Assert.Equal(PlayerData.InvalidEditTerm, profile.resultText!.GetComponent<Localize>()!.Term);
        Assert.Equal(2, _map.Sounds.Count(PlayerData.RejectedSound));

        // Just past the display time the message clears and the field returns to the stored name,
        // spaces included.
        _map.Run(profile.invalidNameDisplayTime + 0.1f);

        Assert.Equal(" Ada ", profile.inputField.Text);
        Assert.Equal("", profile.resultText.text);
        Assert.Equal(" Ada ", Stored);
    }

    [Fact]
    public void The_profile_shows_the_chosen_chef_title_with_its_icon()
    {
        var titles = GameStateManager.PlayerTitleManager;
        // The title gets a sprite of its own first, so that the icon check below compares a real
        // image and not null with null.
        titles.PlayerTitles[2].image = new Sprite("chef_title_03", 0, 0, 8, 8, new System.Numerics.Vector2(0.5f));
        titles.SetChefTitle(2);

        Profile.UpdatePlayerInfo();

        Assert.Equal(titles.PlayerTitles[2].name, Profile.displayPlayerTitle!.text);
        Assert.Same(titles.PlayerTitles[2].image, Profile.displayPlayerTitleIcon!.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Any_of_the_three_title_choices_unlocks_the_confirm_button_for_good(int pressed)
    {
        var root = new Countertop.Engine.GameObject("Choice");
        // Buttons 0 to 2 are the choices and button 3 is the confirm button, which starts out
        // disabled.
        var buttons = Enumerable.Range(0, 4).Select(i => new Countertop.Engine.GameObject("B" + i, root).AddComponent(new Countertop.Engine.UI.Button())).ToArray();
        buttons[3].interactable = false;
        root.AddComponent(new PlayerTitleCheck { button1 = buttons[0], button2 = buttons[1], button3 = buttons[2], targetButton = buttons[3] });
        _map.Runtime.AddToScene(root);
        _map.Frame();

        buttons[pressed].Click();
        Assert.True(buttons[3].interactable);
        // Presses the next choice round, so 2 wraps to 0, to show that changing one's mind does
        // not lock the confirm button again.
        buttons[(pressed + 1) % 3].Click();
        Assert.True(buttons[3].interactable);
    }

    [Fact]
    public void Choosing_a_title_shows_its_name_and_keeps_its_index()
    {
        var label = new Countertop.Engine.GameObject("Title").AddComponent(new Label());
        var choice = new Countertop.Engine.GameObject("Choice").AddComponent(new PlayerButtonData { showPlayerTitle = label });
        _map.Runtime.AddToScene(choice.GameObject);

        // The label gets the title's name, but the store gets its index.
        choice.OnGenderSelected(1);

        Assert.Equal(GameStateManager.PlayerTitleManager.PlayerTitles[1].name, label.text);
        Assert.Equal(1, _map.Store.GetInt(PlayerTitleManager.ChosenTitleKey));
    }

    /// <summary>
    /// Registering again replaces the earlier text resources, so a test can swap the list at any
    /// point after the constructor.
    /// </summary>
    private void UseList(string words) =>
        _map.Runtime.Services.Register(new TextResources(new Dictionary<string, string> { [PlayerData.ProfanityResource] = words }));

    private static string ShippedContentFolder() => Countertop.Game.Tests.state.ShippedContent.DataFolder;
}
