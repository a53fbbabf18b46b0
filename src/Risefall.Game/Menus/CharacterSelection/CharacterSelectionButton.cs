using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.CharacterSelection;

/// <summary>
/// One portrait button of the selection menu: name, portrait, lock overlay and frame. Its click chooses
/// the character as the menu's temporary selection; a locked character cannot be chosen.
/// </summary>
public sealed class CharacterSelectionButton : Behaviour
{
    public Button? button;
    public Text? characterNameText;
    public Image? characterImage;
    public Image? characterLockedImage;
    public Image? characterBorder;
    public Sprite? characterBorderSelected;

    public bool isCharacterLoked;
    public int characterId;

    public void SetButtonValues(string characterNameParameter, Sprite? characterSpriteParameter, int characterIdParameter,
        bool isCharacterLokedParameter, bool isCharacterSelected)
    {
        if (characterNameText != null) characterNameText.text = characterNameParameter;
        if (characterImage != null) characterImage.sprite = characterSpriteParameter;
        characterId = characterIdParameter;
        isCharacterLoked = isCharacterLokedParameter;
        SetUnlockedCharacter(isCharacterLokedParameter);
        SetSelectedCharacter(isCharacterSelected);
    }

    public void SetUnlockedCharacter(bool characterLocked)
    {
        if (characterLockedImage != null) characterLockedImage.enabled = characterLocked;
    }

    /// <summary>Shows the selected frame; false leaves the frame as it is.</summary>
    public void SetSelectedCharacter(bool isCharacterSelected)
    {
        if (isCharacterSelected && characterBorder != null) characterBorder.sprite = characterBorderSelected;
    }

    public void SelectCharacter()
    {
        if (isCharacterLoked) return;
        var menu = CharacterSelectionMenuUI.Instance;
        if (IsAlive(menu) && !menu!.isOpen) return; // its closing slide takes no choice
        if (IsAlive(menu)) menu!.ChangeSelectedCharacter(GameSettings.characterSelectedTemporal.number);
        GameSettings.characterSelectedTemporal.Set(characterId);
        if (characterBorder != null) characterBorder.sprite = characterBorderSelected;
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.UISelectSound();
    }

    public void ChangeCharacterBorder(Sprite? characterBorderParameter)
    {
        if (characterBorder != null) characterBorder.sprite = characterBorderParameter;
    }
}
