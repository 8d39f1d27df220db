using Countertop.Engine;
using Countertop.Game.day.routing;

namespace Countertop.Game.day.stations;

/// <summary>
/// A colander: empty, or full of one cooked side, whose picture <see cref="item"/> then shows. Its
/// buttons empty it onto the first plate that takes the side or its topping; a colander that can
/// be served (it carries a <see cref="Side"/>) is tapped to the customer who ordered the side.
/// </summary>
public sealed class Collander : Component
{
    public bool isFull;

    public GameObject? item;

    /// <summary>Side <paramref name="id"/> onto the first empty plate, which becomes a side plate.</summary>
    public void AddSide(int id)
    {
        if (!isFull)
        {
            return;
        }

        if (ServingTable.FirstPlate(p => p.IsEmpty) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        plate.dishType = ServedDish.dishtype.side;
        if (id > 0)
        {
            Empty();
            plate.PutSide(id);
            Stations.OneShot("Meat");
        }

        Stations.TutorialStep();
    }

    /// <summary>Topping <paramref name="id"/> onto the first side plate holding side <paramref name="id"/> without its topping.</summary>
    public void AddSideLayer2(int id)
    {
        if (!isFull)
        {
            return;
        }

        if (ServingTable.FirstPlate(p => p.TakesTopping(id)) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        if (id > 0)
        {
            Empty();
            plate.AddTopping(id);
        }

        Stations.TutorialStep();
    }

    /// <summary>Full of a side: its picture shows and it can be tapped.</summary>
    public void Fill()
    {
        item?.SetActive(true);
        isFull = true;
        if (GetComponent<DragScript>() is { } tap)
        {
            tap.Enabled = true;
        }
    }

    private void Empty()
    {
        item?.SetActive(false);
        isFull = false;
    }
}
