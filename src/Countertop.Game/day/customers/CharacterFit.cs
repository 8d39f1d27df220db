using Countertop.Engine;
using Countertop.Game.state.assets;

namespace Countertop.Game.day.customers;

/// <summary>
/// Who may sit at the counter beside whom: never two customers of one character, and never a
/// type A beside a type B (type C sits beside anyone). The spawner asks it before giving a seat,
/// the customer when it picks its character.
/// </summary>
public static class CharacterFit
{
    /// <summary>Whether <paramref name="candidate"/> may join the customers now at the counter.</summary>
    public static bool Fits(CostumerSO candidate, List<GameObject> seated)
    {
        foreach (var other in seated)
        {
            var character = other.GetComponent<CustomerMovement>()?.currentCustomer;
            if (character is null)
            {
                continue;
            }

            if (ReferenceEquals(character, candidate) || Clash(candidate.customerType, character.customerType))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Clash(CostumerSO.CustomerType a, CostumerSO.CustomerType b) =>
        (a == CostumerSO.CustomerType.A && b == CostumerSO.CustomerType.B)
        || (a == CostumerSO.CustomerType.B && b == CostumerSO.CustomerType.A);
}
