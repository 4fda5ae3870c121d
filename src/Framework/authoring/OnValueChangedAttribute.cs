namespace EditorGUITools;

/// <summary>The named method is called when the value is edited.</summary>
public class OnValueChangedAttribute : PropertyAttribute
{
    public OnValueChangedAttribute(string methodName)
    {
        MethodName = methodName;
    }

    public string MethodName { get; }

    public bool InvokeOnInit { get; set; }
}
