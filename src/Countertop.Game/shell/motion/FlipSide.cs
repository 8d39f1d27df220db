using Countertop.Engine;

namespace Countertop.Game.shell.motion;

/// <summary>The two faces of a page of a <see cref="book"/>: the face sent beneath the other as the page turns past its edge.</summary>
public sealed class FlipSide : Component
{
    public GameObject? firstObject;

    public GameObject? secondObject;

    /// <summary>The page is turned back: its front face goes beneath.</summary>
    public void OnPage()
    {
        firstObject?.SetAsFirstSibling();
        Runtime.Log.Error("OnpAGE");
    }

    /// <summary>The page is turned over: its back face goes beneath.</summary>
    public void OffPage()
    {
        secondObject?.SetAsFirstSibling();
        Runtime.Log.Error("OFFpAGE");
    }
}
