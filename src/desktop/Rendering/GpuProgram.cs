/*
 * Compiles a vertex and a fragment shader, links them and passes uniform values by name. Any
 * compile or link error throws with the driver's log, so a constructed object is always a linked
 * program. Call Use before Set, because OpenGL writes uniforms to the program currently in use.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>A linked shader program and its uniform locations, looked up once.</summary>
sealed class GpuProgram
{
    readonly GL _gl;
    readonly Dictionary<string, int> _uniforms = new(StringComparer.Ordinal);

    public GpuProgram(GL gl, string vertex, string fragment, params string[] defines)
    {
        _gl = gl;
        var head = ShaderSource.Header;
        // Defines go between the shared header and the shader body, so the body can test them; "N
        // 4" becomes the line "#define N 4".
        foreach (var d in defines)
            head += "#define " + d + "\n";
        uint vs = Compile(ShaderType.VertexShader, head + vertex);
        uint fs = Compile(ShaderType.FragmentShader, head + fragment);
        Id = gl.CreateProgram();
        gl.AttachShader(Id, vs);
        gl.AttachShader(Id, fs);
        gl.LinkProgram(Id);
        gl.GetProgram(Id, ProgramPropertyARB.LinkStatus, out int ok);
        if (ok == 0)
            throw new InvalidOperationException("shader link failed: " + gl.GetProgramInfoLog(Id));
        // Shaders still attached are only marked for deletion, and go when the program does.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
    }

    public uint Id { get; }

    uint Compile(ShaderType type, string source)
    {
        uint s = _gl.CreateShader(type);
        _gl.ShaderSource(s, source);
        _gl.CompileShader(s);
        _gl.GetShader(s, ShaderParameterName.CompileStatus, out int ok);
        if (ok == 0)
            throw new InvalidOperationException($"{type} compile failed: {_gl.GetShaderInfoLog(s)}");
        return s;
    }

    public void Use() => _gl.UseProgram(Id);

    int Loc(string name)
    {
        // A name the program lacks is cached as -1, which OpenGL silently ignores when a uniform
        // is set.
        if (!_uniforms.TryGetValue(name, out int loc))
            _uniforms[name] = loc = _gl.GetUniformLocation(Id, name);
        return loc;
    }

    public void Set(string name, float v) => _gl.Uniform1(Loc(name), v);

    public void Set(string name, int v) => _gl.Uniform1(Loc(name), v);

    public void Set(string name, Vector2 v) => _gl.Uniform2(Loc(name), v.X, v.Y);

    public void Set(string name, Vector3 v) => _gl.Uniform3(Loc(name), v.X, v.Y, v.Z);

    public void Set(string name, Vector4 v) => _gl.Uniform4(Loc(name), v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Matrix4x4 stores its rows one after another and OpenGL reads them as columns. So matrix *
    /// vector in the shader equals vector * matrix in System.Numerics, with no transpose needed.
    /// </summary>
    public unsafe void Set(string name, Matrix4x4 m) => _gl.UniformMatrix4(Loc(name), 1, false, &m.M11);
}
