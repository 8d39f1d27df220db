using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Desktop.Gallery;

/// <summary>Brings the gallery to life once it is on screen: opens the pop-up and lights the badge.</summary>
public sealed class GalleryDirector : Component
{
    public Window? popup;

    public PulsingCounter? badge;

    protected override void Start()
    {
        popup?.Open();
        badge?.SetCount(3);
    }
}
