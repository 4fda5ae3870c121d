using System.Collections.Generic;

namespace Engine.Raylib;

/// <summary>A linked GLSL program; uniform locations are looked up once per name.</summary>
internal sealed class RaylibShader : Engine.Rendering.Shader
{
    private readonly RaylibRenderer _owner;
    private readonly Dictionary<string, int> _locations = new(System.StringComparer.Ordinal);

    public RaylibShader(RaylibRenderer owner, Raylib_cs.Shader native, string? vertexPath, string? fragmentPath)
        : base(vertexPath, fragmentPath)
    {
        _owner = owner;
        Native = native;
    }

    public Raylib_cs.Shader Native { get; }

    /// <summary>The uniform's location, or -1 when the program has none by that name.</summary>
    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib_cs.Raylib.GetShaderLocation(Native, name);
            _locations[name] = location;
        }

        return location;
    }

    protected override void Release()
    {
        Raylib_cs.Raylib.UnloadShader(Native);
        _owner.ForgetResource(this);
    }
}
