using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus;

/// <summary>Shows a button's own frame while it can be pressed and a grey one while it cannot, so a
/// waiting button reads as waiting rather than as merely tinted.</summary>
public sealed class ButtonStateFrames : Behaviour
{
    public Button? button;
    public Image? image;
    public SlicedSprite? enabledFrame;
    public SlicedSprite? disabledFrame;

    private bool _shown, _shownInteractable;

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (button == null || image == null) return;
        bool interactable = button.interactable;
        if (_shown && interactable == _shownInteractable) return;
        _shown = true;
        _shownInteractable = interactable;
        (interactable ? enabledFrame : disabledFrame)?.ApplyTo(image);
    }
}
