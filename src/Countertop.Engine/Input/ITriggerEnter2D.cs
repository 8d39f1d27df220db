namespace Countertop.Engine.Input;

/// <summary>A trigger collider began to overlap another (one of the two with a <see cref="Rigidbody2D"/>).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
