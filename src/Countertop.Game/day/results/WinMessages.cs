namespace Countertop.Game.day.results;

/// <summary>The messages of a won day by its stars; the results draw one of the list at random.</summary>
public sealed class WinMessages
{
    public string[] threeStars = [];

    public string[] twoStars = [];

    public string[] oneStars = [];
}
