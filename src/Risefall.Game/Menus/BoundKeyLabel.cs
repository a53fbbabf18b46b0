using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus;

/// <summary>
/// A prompt or key cap that names a control's key as the player bound it, and follows a rebinding while it
/// shows. A cap whose key has its own picture (an arrow) shows that picture and no name.
/// </summary>
public sealed class BoundKeyLabel : Behaviour
{
    public Text? label;
    /// <summary>The text with "{0}" where the key's name goes; none shows the name alone.</summary>
    public string? template;
    public GameControl control;
    /// <summary>Named when it is among the control's keys, whatever its slot (a space bar prompt).</summary>
    public Key preferred = Key.None;
    /// <summary>The slot named when no preferred key is bound; an empty slot shows nothing.</summary>
    public int slot;

    public Image? cap;
    public Key pictured = Key.None;
    public Sprite? picturedCap;
    public Sprite? plainCap;

    private Action? _refresh;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        ControlBindings.current.changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_refresh != null) ControlBindings.current.changed -= _refresh;
    }

    public void Refresh()
    {
        var key = ShownKey(ControlBindings.current.KeysOf(control), preferred, slot);
        bool pictureOnly = cap != null && key == pictured && picturedCap != null;
        if (cap != null)
        {
            var sprite = pictureOnly ? picturedCap : plainCap;
            if (sprite != null && cap.sprite != sprite)
            {
                cap.sprite = sprite;
                cap.rectTransform!.sizeDelta = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height) * (cap.rectTransform.sizeDelta.Y / sprite.rect.height);
            }
        }
        if (label == null) return;
        if (key == Key.None && slot > 0)
        {
            label.text = "";
            return;
        }
        string name = key == Key.None ? "NO KEY" : ControlBindings.KeyName(key);
        label.text = pictureOnly ? "" : template == null ? name : string.Format(template, name);
    }

    /// <summary>The key a prompt names: the preferred one if bound, else the first.</summary>
    public static Key ShownKey(Key[] keys, Key preferred, int slot = 0) =>
        preferred != Key.None && Array.IndexOf(keys, preferred) >= 0 ? preferred : keys[slot];
}
