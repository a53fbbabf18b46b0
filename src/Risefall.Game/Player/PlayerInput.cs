using System.Collections;
using Risefall.Engine.Input;
using Risefall.Game.Settings;

namespace Risefall.Game.Player;

/// <summary>
/// Typed wrapper over the player's input-action asset: the map "PlayerMovement" with its one action
/// "HorizontalMovement", an axis that reads -1 left, +1 right and 0 with neither side or both. Its definition
/// names the action's keys, which are also the keyboard's default steering keys
/// (<see cref="KeyBindings.DefaultKeys"/>). The player's controller reads the gamepad and the on-screen
/// controls here (they hold the arrow keys, whatever the bindings are) and the keyboard through the player's
/// bound keys. The callback registry has no user in the game.
/// </summary>
public sealed class PlayerInput : IInputActionCollection, IDisposable
{
    /// <summary>The definition the game ships: the arrows, and the letters A and D.</summary>
    public const string definitionJson = """
        {
            "name": "PlayerInput",
            "maps": [
                {
                    "name": "PlayerMovement",
                    "id": "9fc814cf-33c9-4bca-b2e5-c34119f6b806",
                    "actions": [
                        {
                            "name": "HorizontalMovement",
                            "type": "Button",
                            "id": "522d5853-a37b-4dc0-878f-3d244a6006b9",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "Arrows",
                            "id": "0ef99dd0-399f-4139-812f-3c503c8765e1",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "9e5ea10f-ba1d-4d94-8a98-12ee37f4252b",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "a706bbdd-f5d0-4afc-afaf-f1fe20850fcf",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Letters",
                            "id": "5b7e8a31-0d54-4c2e-9a61-7f3c2e9d4b10",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "c1f0a6d2-8e47-4b1a-b3c9-2d5e7f8a9b01",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "e3a9b5c7-1f28-4d6e-8a04-6b9c0d1e2f3a",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private const string MapName = "PlayerMovement";
    private const string ActionName = "HorizontalMovement";

    /// <summary>The keys the shipped definition gives the action.</summary>
    public static SteeringKeys definedKeys { get; } = ReadSteeringKeys(definitionJson);

    public InputActionAsset asset { get; }

    private readonly InputActionMap m_PlayerMovement;
    private readonly List<IPlayerMovementActions> m_PlayerMovementActionsCallbackInterfaces;
    private readonly InputAction m_PlayerMovement_HorizontalMovement;

    /// <param name="definition">The definition text; a map or action missing from it is an
    /// <see cref="ArgumentException"/>, a faulty one a <see cref="FormatException"/>.</param>
    public PlayerInput(string definition = definitionJson)
    {
        m_PlayerMovementActionsCallbackInterfaces = new List<IPlayerMovementActions>();
        asset = InputActionAsset.FromJson(definition);
        m_PlayerMovement = asset.FindActionMap(MapName, throwIfNotFound: true)!;
        m_PlayerMovement_HorizontalMovement = m_PlayerMovement.FindAction(ActionName, throwIfNotFound: true)!;
    }

    public void Dispose() => asset.Dispose();

    public InputBinding? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<InputSources>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<string> controlSchemes => asset.controlSchemes;

    public IEnumerable<InputBinding> bindings => asset.bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public PlayerMovementActions PlayerMovement => new(this);

    /// <summary>The typed view of the map "PlayerMovement".</summary>
    public readonly struct PlayerMovementActions
    {
        private readonly PlayerInput m_Wrapper;

        public PlayerMovementActions(PlayerInput wrapper) { m_Wrapper = wrapper; }

        public InputAction HorizontalMovement => m_Wrapper.m_PlayerMovement_HorizontalMovement;

        public InputActionMap Get() => m_Wrapper.m_PlayerMovement;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().enabled;

        public static implicit operator InputActionMap(PlayerMovementActions set) => set.Get();

        /// <summary>Subscribes the instance to the action's started, performed and canceled, once.</summary>
        public void AddCallbacks(IPlayerMovementActions? instance)
        {
            if (instance == null || m_Wrapper.m_PlayerMovementActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_PlayerMovementActionsCallbackInterfaces.Add(instance);
            HorizontalMovement.started += instance.OnHorizontalMovement;
            HorizontalMovement.performed += instance.OnHorizontalMovement;
            HorizontalMovement.canceled += instance.OnHorizontalMovement;
        }

        /// <summary>Unsubscribes the instance but keeps it in the list.</summary>
        public void UnregisterCallbacks(IPlayerMovementActions instance)
        {
            HorizontalMovement.started -= instance.OnHorizontalMovement;
            HorizontalMovement.performed -= instance.OnHorizontalMovement;
            HorizontalMovement.canceled -= instance.OnHorizontalMovement;
        }

        /// <summary>Takes the instance out of the list and, only if it was there, unsubscribes it.</summary>
        public void RemoveCallbacks(IPlayerMovementActions instance)
        {
            if (m_Wrapper.m_PlayerMovementActionsCallbackInterfaces.Remove(instance))
                UnregisterCallbacks(instance);
        }

        /// <summary>Replaces every registered instance by this one; none clears them all.</summary>
        public void SetCallbacks(IPlayerMovementActions? instance)
        {
            foreach (var item in m_Wrapper.m_PlayerMovementActionsCallbackInterfaces)
                UnregisterCallbacks(item);
            m_Wrapper.m_PlayerMovementActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    public interface IPlayerMovementActions
    {
        void OnHorizontalMovement(InputAction.CallbackContext context);
    }

    /// <summary>The keys a definition binds to "HorizontalMovement" of the map "PlayerMovement": the
    /// "negative" and the "positive" parts of its "1DAxis" composites, in order. A faulty definition, one
    /// without the map or the action, or one without a key on each side is a <see cref="FormatException"/>
    /// that says where.</summary>
    public static SteeringKeys ReadSteeringKeys(string definition)
    {
        var map = InputActionAsset.FromJson(definition).FindActionMap(MapName)
            ?? throw new FormatException($"The input definition has no action map '{MapName}'.");
        var action = map.FindAction(ActionName) ?? throw new FormatException($"Map '{MapName}' has no action '{ActionName}'.");
        if (action.negativeKeys.Count == 0 || action.positiveKeys.Count == 0)
            throw new FormatException($"Action '{ActionName}' needs a key on each side: a \"negative\" and a \"positive\" part.");
        return new SteeringKeys(action.negativeKeys, action.positiveKeys);
    }
}

/// <summary>The keys of a steering axis: those that steer left and those that steer right.</summary>
public sealed record SteeringKeys(IReadOnlyList<Key> negative, IReadOnlyList<Key> positive);
