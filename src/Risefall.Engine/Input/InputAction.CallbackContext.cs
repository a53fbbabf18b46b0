namespace Risefall.Engine.Input;

public sealed partial class InputAction
{
    /// <summary>What a started, performed or canceled listener receives: the action, the phase it
    /// entered and the value at that moment.</summary>
    public readonly struct CallbackContext
    {
        private readonly float _value;
        private readonly float _magnitude;

        public InputAction action { get; }
        public InputActionPhase phase { get; }

        internal CallbackContext(InputAction action, InputActionPhase phase, float value, float magnitude)
        {
            this.action = action;
            this.phase = phase;
            _value = value;
            _magnitude = magnitude;
        }

        public bool started => phase == InputActionPhase.Started;
        public bool performed => phase == InputActionPhase.Performed;
        public bool canceled => phase == InputActionPhase.Canceled;

        /// <summary>The value when the phase changed; reads float, double, int (rounded) or bool (pressed).</summary>
        public T ReadValue<T>() where T : struct => ConvertValue<T>(_value, _magnitude, action);

        public bool ReadValueAsButton() => _magnitude >= defaultPressPoint;

        public override string ToString() => $"{action} {phase} {_value}";
    }
}
