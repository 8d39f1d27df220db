namespace Countertop.Engine.Input;

/// <summary>Two colliders that overlapped no longer do (or one of them is gone).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
