// Stand-ins until the interface toolkit lands: the widget state the menu sets.
namespace Stillshot.Engine
{
    public class Button : Image
    {
        public bool Interactable { get; set; } = true;
        public EngineEvent OnClick { get; } = new();
    }

    public class Slider : UIElement
    {
        private float _value;
        public float MinValue { get; set; }
        public float MaxValue { get; set; } = 1f;
        public bool WholeNumbers { get; set; }
        public EngineEvent<float> OnValueChanged { get; } = new();

        public float Value
        {
            get => _value;
            set
            {
                // Clamping comes before rounding, so with the default range of 0 to 1 a value of 3
                // is stored as 1.
                float v = Math.Clamp(value, MinValue, MaxValue);
                if (WholeNumbers) v = MathF.Round(v);
                // An unchanged value raises no event. Otherwise the field is set before the event,
                // so listeners reading Value see the new number.
                if (v == _value) return;
                _value = v;
                OnValueChanged.Invoke(v);
            }
        }
    }
}
