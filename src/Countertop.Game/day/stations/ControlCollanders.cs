using Countertop.Engine;

namespace Countertop.Game.day.stations;

/// <summary>
/// The colanders of a kitchen, each standing in its own holder (a child of this object, in
/// order). When the day starts, the colanders that cannot be served to customers are hidden,
/// except the first, which shows from the day that brings <see cref="firstValidMeal"/>; the
/// colanders that show become the day's colander list. A colander served to a customer is
/// replaced by a fresh one from the template of its holder, in the same place of the list.
/// </summary>
public sealed class ControlCollanders : Component
{
    /// <summary>The colander objects in order.</summary>
    public List<GameObject> Collanders = new();

    public string firstValidMeal = "";

    /// <summary>The replacement colander of each holder.</summary>
    public List<Func<GameObject>> servingCup = new();

    /// <summary>A colander has gone to a customer: a fresh one takes its holder and its place in the list.</summary>
    public void SpawnCollander(GameObject colander)
    {
        var list = Stations.Day?.collanders;
        int index = Math.Max(0, list?.IndexOf(colander) ?? 0);
        var holder = colander.Parent ?? GameObject;
        int position = holder.Parent == GameObject ? holder.SiblingIndex : index;
        int place = colander.SiblingIndex;
        list?.Remove(colander);
        GameObject.Destroy(colander);
        if (position >= servingCup.Count)
        {
            return;
        }

        var fresh = Runtime.Instantiate(servingCup[position], holder);
        fresh.SiblingIndex = place;
        list?.Insert(Math.Min(index, list.Count), fresh);
    }

    protected override void Start()
    {
        for (int i = 0; i < Collanders.Count; i++)
        {
            if (Collanders[i].GetComponent<Side>() is null)
            {
                Collanders[i].SetActive(i == 0 && Stations.HasDebuted(firstValidMeal));
            }
        }

        if (Stations.Day is not { } day)
        {
            return;
        }

        foreach (var colander in Collanders)
        {
            if (colander.ActiveSelf)
            {
                day.collanders.Add(colander);
            }
        }
    }
}
