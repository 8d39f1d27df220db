using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The robot row of the level-start panel: the stored choice comes back when the panel opens
/// (silently), a tap chooses a robot (it grows, takes the highlight and shows its description) or,
/// on the chosen one, none. Every choice goes to the day selection, which stores it. At the first
/// location, while its third day is the highest, the first robot is chosen for the player and
/// cannot be put back.
/// </summary>
public sealed class RobotSelection : Component
{
    private MapHooks MapHooks => Runtime.Game().MapHooks;

    public const string SelectRobotSound = "SelectRobot";
    public const string DeselectRobotSound = "DeselectRobot";
    public const float ChosenScale = 1.2f;

    /// <summary>The highest day index on which the first location hands out its first robot.</summary>
    public const int RobotDay = 2;

    public Levels? levels;

    /// <summary>The robots' icons, index = robot index; each is tinted and scaled.</summary>
    public List<Image> botIcons = new();

    /// <summary>The last choice handed on; -1 for none.</summary>
    public int currentlySlected = -1;

    public Color highlightColor = Color.FromHex("#FFE27A");

    public Label? descriptionText;

    /// <summary>Set by the robot tutorial: a choice is handed on without highlight or sound.</summary>
    public bool botTutorial;

    /// <summary>The stored choice names no robot there is.</summary>
    public bool botNotAvailable;

    /// <summary>False until the first choice after opening, so that the restoring choice is silent.</summary>
    public bool hasChosen;

    private Action? _initialize;

    private static BotsManager Bots => GameStateManager.BotsManager;

    private static int HighestLevel => GameStateManager.LevelSelectManager.GetHighestLevelId();

    /// <summary>The panel opens: the stored robot is chosen afresh, or none, or at the first location's third day the first robot.</summary>
    public void Initialize()
    {
        hasChosen = false;
        Bots.currentBot = -1;
        int stored = Runtime.Store.GetInt("CurrentBot");
        botNotAvailable = stored + 1 > Bots.totalBots;
        if ((HighestLevel == RobotDay && MapHooks.inTutorial) || botNotAvailable)
        {
            SelectRobot(-1);
            return;
        }

        if (HighestLevel != RobotDay || GameStateManager.LevelManager.currentLocationID != 0)
        {
            SelectRobot(stored);
            return;
        }

        SelectRobot(0);
    }

    /// <summary>A choice, -1 for none; the chosen robot again chooses none.</summary>
    public void SelectRobot(int a)
    {
        if (a == 0 && Bots.currentBot == 0 && HighestLevel == RobotDay)
        {
            return;
        }

        foreach (var icon in botIcons)
        {
            Fade(icon, Color.White);
            Runtime.Tweens.Kill(icon.Transform);
            icon.Transform.DOScale(1f, 0.5f).SetEase(Ease.InOutBack);
        }

        if (a == Bots.currentBot || Bots.availableBots <= 0 || botTutorial)
        {
            if (a == Bots.currentBot)
            {
                PlayWhenChosen(DeselectRobotSound);
                ShowDescription(null);
            }

            if (a == -1 && botNotAvailable)
            {
                hasChosen = true;
                return;
            }
        }
        else if (a >= 0 && a < botIcons.Count && a < Bots.Bots.Length)
        {
            Runtime.Tweens.Kill(botIcons[a].Transform);
            botIcons[a].Transform.DOScale(ChosenScale, 0.5f).SetEase(Ease.OutBounce);
            ShowDescription(UpgradeItemSO.TermSection + Bots.Bots[a].desc);
            Fade(botIcons[a], highlightColor);
            PlayWhenChosen(SelectRobotSound);
        }

        levels?.SelectBot(a);
        currentlySlected = a;
        hasChosen = true;
    }

    public void ActivateBotTutorial() => botTutorial = true;

    public void DeactivateBotTutorial() => botTutorial = false;

    /// <summary>When made: the play button's call restores the choice here.</summary>
    protected override void Awake()
    {
        _initialize = Initialize;
        MapHooks.InitializeRobotChoice = _initialize;
    }

    protected override void OnDestroy()
    {
        if (MapHooks.InitializeRobotChoice == _initialize)
        {
            MapHooks.InitializeRobotChoice = null;
        }
    }

    private static Vector4 Channels(Color color) => new(color.R, color.G, color.B, color.A);

    private void PlayWhenChosen(string sound)
    {
        if (hasChosen)
        {
            AudioManager.instance?.PlayOneShot(sound);
        }
    }

    private void ShowDescription(string? term)
    {
        if (descriptionText is null)
        {
            return;
        }

        var localize = descriptionText.GetComponent<Localize>();
        if (term is null || localize is null)
        {
            if (localize is not null)
            {
                localize.Term = "";
            }

            descriptionText.text = "";
            return;
        }

        localize.Term = term;
    }

    private void Fade(Image icon, Color color)
    {
        Runtime.Tweens.Kill(icon);
        Runtime.Tweens.To(() => Channels(icon.color), v => icon.color = new Color(v.X, v.Y, v.Z, v.W), Channels(color), 0.2f)
            .SetTarget(icon)
            .SetOwner(icon.GameObject);
    }
}
