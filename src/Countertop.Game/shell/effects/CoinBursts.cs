using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.effects;

/// <summary>
/// The bursts a paying seat makes: coins, and smileys for a tip, that pop up in a fan above the
/// seat and then fly to the day's counters. The pieces are interface pictures: they show once the
/// seat has sent them to the counter's holder, a tenth of a second after the pop begins.
/// </summary>
public static class CoinBursts
{
    public const int CoinPieces = 5;

    public const int SmileyPieces = 3;

    public static GameObject Coins() => Burst("CoinBurst", Label.CoinSpriteName, CoinPieces, 52f);

    public static GameObject Smileys() => Burst("SmileyBurst", "customer_head_happy", SmileyPieces, 60f);

    private static GameObject Burst(string name, string sprite, int count, float size)
    {
        var effect = new GameObject(name);
        var pieces = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var piece = new GameObject("Piece");
            piece.AddComponent(new RectTransform { size = new Vector2(size) });
            piece.AddComponent(new Image { raycastTarget = false });
            piece.AddComponent(new AtlasSprite { spriteName = sprite });
            float across = (i - ((count - 1) / 2f)) * size * 0.7f;
            piece.Transform.LocalPosition = new Vector2(across, -90f + (Math.Abs(across) * 0.25f) - ((i % 2) * 18f));
            piece.Transform.LocalScale = Vector2.Zero;
            piece.SetParent(effect);
            pieces[i] = piece;
        }

        effect.AddComponent(new CoinVfx { coinPieces = pieces, scale = 1f });
        return effect;
    }
}
