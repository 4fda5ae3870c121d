namespace Game.Settings;

/// <summary>A processor of a setting of type <typeparamref name="T"/>.</summary>
public interface ISettingsParameterProcessor<in T> : ISettingsParameterProcessor
{
    void SetValue(T value);
}
