/*
 * Checks that the tutorial names the keys currently bound, both in its start prompt and in its
 * steering hint, and that a rebinding shows while the scene is running. It rebinds through
 * ControlBindings.current, drives the scene into the first right step, and reads the texts and the
 * key's picture.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public class BoundKeyPromptTests
{
    /// <summary>
    /// Finds a text by its object's name, or by "parent/name" where the name alone is not enough,
    /// as with the two objects called Label. First throws if nothing matches.
    /// </summary>
    private static Text TextOf(string path)
    {
        var parts = path.Split('/');
        var go = GameObject.FindObjectsByType<Text>().Select(t => t.gameObject)
            .First(g => g.name == parts[^1] && (parts.Length == 1 || g.transform.parent?.gameObject.name == parts[^2]));
        return go.GetComponent<Text>()!;
    }

    [Fact]
    public void The_tutorials_prompt_and_hints_name_the_keys_as_bound_and_follow_a_rebinding()
    {
        using var t = new TutorialSceneHost();
        var prompt = TextOf("TutorialStart");
        var cap = TextOf("TutorialStartAnimation/Label");
        Assert.Equal(TutorialSceneInterface.DesktopStartPrompt, prompt.text);
        Assert.Equal("SPACE", cap.text);

        var keys = ControlBindings.current;
        keys.Bind(GameControl.Confirm, 1, Key.K); // Space no longer confirms
        t.host.Step();
        Assert.Equal("PRESS ENTER OR CLICK TO START", prompt.text);
        Assert.Equal("ENTER", cap.text);

        keys.Bind(GameControl.SteerRight, 0, Key.L);
        t.host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
        t.input.Tap(Key.Space);
        t.host.Step(2);
        Assert.False(t.gm.isGameActivated); // Space is unbound now
        t.input.Tap(Key.Enter);
        t.host.Step();
        t.PutInTheAir(0f);
        t.host.StepUntil(() => t.state == TutorialStateEnum.MoveRightFirst, 300);
        t.host.Step();
        var hint = TextOf("Key/Label");
        // The first slot's key goes on the key picture and the second follows as the alternative,
        // here L and D.
        Assert.Equal("L", hint.text);
        Assert.Equal("OR D", TextOf("Key/Letter").text);
        Assert.Same(TutorialSceneArt.current.keyPlain, hint.transform.parent!.GetComponent<Image>()!.sprite);

        keys.Reset(); // the right arrow again: its own picture, no name
        // No frame is stepped after Reset, so the hint has to change within the call itself.
        Assert.Equal("", hint.text);
        Assert.NotSame(TutorialSceneArt.current.keyPlain, hint.transform.parent!.GetComponent<Image>()!.sprite);
    }
}
