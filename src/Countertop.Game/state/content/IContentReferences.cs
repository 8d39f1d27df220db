namespace Countertop.Game.state.content;

/// <summary>
/// Content that names other assets, pictures or terms in its file: once every file is read, the
/// loader calls <see cref="Resolve"/> to turn the names into the objects.
/// </summary>
internal interface IContentReferences
{
    void Resolve(ContentResolver resolver);
}
