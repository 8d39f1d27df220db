namespace Countertop.Engine.Assets;

/// <summary>
/// A named piece of authored data that lives for the whole run (tuning values, content, and at
/// run time the live state of a manager). Every loaded one is in the <see cref="AssetRegistry"/>.
/// </summary>
public abstract class DataAsset
{
    public string name { get; set; } = "";

    public override string ToString() => name;
}
