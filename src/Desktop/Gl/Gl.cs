/*
 * Gives the renderer typed C# access to the OpenGL functions that Raylib's loader has already
 * looked up. Load runs once, on the window's thread after the window has opened, and copies each
 * function's address out of the raylib library into a static function pointer; the public methods
 * then call through those pointers. Until Load has finished, the pointers are null and the
 * wrappers must not be used. The wrappers share one GL context with Raylib, so bindings and state
 * set here stay in force for Raylib's own drawing too. Most are thin and do not ask GL for errors,
 * while methods that make GL objects check the calling thread in debug builds.
 */
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// OpenGL 3.3 entry points the renderer calls directly. Raylib's loader has already resolved them
/// when the window opened; its exported glad_gl* variables hold the pointers, so the renderer
/// uses the very same functions as Raylib.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// Set as the last step of Load, so true means that every pointer below is filled.
    /// </summary>
    private static bool _loaded;
    /// <summary>
    /// The managed id of the thread that ran Load; RequireContextThread compares against it. It
    /// means nothing while _loaded is false.
    /// </summary>
    private static int _contextThread;

    /// <summary>
    /// Lets code that may run before the window opens find out whether GL can be called yet.
    /// </summary>
    public static bool IsLoaded => _loaded;

    /// <summary>
    /// The types below repeat GL's C signatures: enums and object names are uint, GLboolean is
    /// byte, sizes and offsets in buffers are nint. Neither the compiler nor the loader compares
    /// them with the real function, so a wrong parameter type or order shows only as a bad call at
    /// run time.
    /// </summary>
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<uint, void> _frontFace;
    private static delegate* unmanaged<uint, void> _cullFace;
    /// <summary>
    /// The flag is a byte because GLboolean is one byte wide; DepthMask converts from bool.
    /// </summary>
    private static delegate* unmanaged<byte, void> _depthMask;
    private static delegate* unmanaged<uint, void> _depthFunc;
    private static delegate* unmanaged<uint, uint, void> _blendFunc;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _blendFuncSeparate;
    private static delegate* unmanaged<uint, void> _blendEquation;
    private static delegate* unmanaged<uint, void> _useProgram;
    private static delegate* unmanaged<uint, uint> _createShader;
    /// <summary>
    /// Takes an array of strings and an array of their lengths; ShaderSource passes one of each.
    /// </summary>
    private static delegate* unmanaged<uint, int, byte**, int*, void> _shaderSource;
    private static delegate* unmanaged<uint, void> _compileShader;
    private static delegate* unmanaged<uint, uint, int*, void> _getShaderiv;
    private static delegate* unmanaged<uint, int, int*, byte*, void> _getShaderInfoLog;
    private static delegate* unmanaged<uint> _createProgram;
    private static delegate* unmanaged<uint, uint, void> _attachShader;
    private static delegate* unmanaged<uint, uint, byte*, void> _bindAttribLocation;
    private static delegate* unmanaged<uint, void> _linkProgram;
    private static delegate* unmanaged<uint, uint, int*, void> _getProgramiv;
    private static delegate* unmanaged<uint, int, int*, byte*, void> _getProgramInfoLog;
    private static delegate* unmanaged<uint, void> _deleteShader;
    private static delegate* unmanaged<uint, void> _deleteProgram;
    private static delegate* unmanaged<uint, byte*, int> _getUniformLocation;
    private static delegate* unmanaged<uint, byte*, int> _getAttribLocation;
    /// <summary>
    /// After the buffer's size come the outputs in GL's order: length, array size, type, name.
    /// GetActiveUniform returns type before size, so mind the swap.
    /// </summary>
    private static delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> _getActiveUniform;
    private static delegate* unmanaged<int, int, void> _uniform1i;
    private static delegate* unmanaged<int, float, void> _uniform1f;
    private static delegate* unmanaged<int, float, float, void> _uniform2f;
    private static delegate* unmanaged<int, float, float, float, void> _uniform3f;
    private static delegate* unmanaged<int, float, float, float, float, void> _uniform4f;
    private static delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4fv;
    private static delegate* unmanaged<int, uint*, void> _genVertexArrays;
    private static delegate* unmanaged<uint, void> _bindVertexArray;
    private static delegate* unmanaged<int, uint*, void> _deleteVertexArrays;
    private static delegate* unmanaged<int, uint*, void> _genBuffers;
    private static delegate* unmanaged<uint, uint, void> _bindBuffer;
    private static delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private static delegate* unmanaged<uint, nint, nint, void*, void> _bufferSubData;
    private static delegate* unmanaged<int, uint*, void> _deleteBuffers;
    /// <summary>
    /// The last parameter is a pointer in GL's own signature, but with a buffer bound it is read as
    /// a byte offset, hence nint.
    /// </summary>
    private static delegate* unmanaged<uint, int, uint, byte, int, nint, void> _vertexAttribPointer;
    private static delegate* unmanaged<uint, void> _enableVertexAttribArray;
    private static delegate* unmanaged<uint, void> _disableVertexAttribArray;
    private static delegate* unmanaged<uint, uint, void> _vertexAttribDivisor;
    private static delegate* unmanaged<uint, int, uint, nint, void> _drawElements;
    private static delegate* unmanaged<uint, int, uint, nint, int, void> _drawElementsInstanced;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, void> _activeTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> _texImage3D;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, void> _generateMipmap;
    private static delegate* unmanaged<int, uint*, void> _deleteTextures;
    private static delegate* unmanaged<uint, int, void> _pixelStorei;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<int, int, int, int, void> _viewport;
    private static delegate* unmanaged<int, int, int, int, void> _scissor;
    private static delegate* unmanaged<float, float, float, float, void> _clearColor;
    private static delegate* unmanaged<uint, void> _clear;
    /// <summary>
    /// How many ints GL writes depends on the value asked for, so the caller must give enough room:
    /// one in GetInteger, four in GetViewport.
    /// </summary>
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<uint, float, float, float, float, void> _vertexAttrib4f;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<uint, uint, uint, uint, int, void> _framebufferTexture2D;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<uint, void> _drawBuffer;
    private static delegate* unmanaged<uint, void> _readBuffer;
    private static delegate* unmanaged<float, float, void> _polygonOffset;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;

    /// <summary>Reads the pointers once the window (and so the GL context) exists.</summary>
    public static void Load()
    {
        // Makes a second call harmless. The thread recorded by the first call stays.
        if (_loaded)
        {
            return;
        }
        // Looks the library up as Raylib_cs's own assembly would, so this reaches the copy that is
        // already loaded. A second copy would have its own glad variables, still empty because no
        // window was opened through it.
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        // Returns the address of one GL function, or throws, so that no null pointer is stored.
        nint P(string name)
        {
            // The export is a variable that holds the function's address, not the function itself.
            // "glEnable" is found under "glad_glEnable".
            var variable = NativeLibrary.GetExport(lib, "glad_" + name);
            // Reads the address out of that variable; casting the export itself would make the
            // program jump into data.
            var fn = *(nint*)variable;
            // The variable is zero when Raylib's loader did not find the function in the driver.
            // Failing here names the function, where a null call later would just crash.
            return fn == 0 ? throw new InvalidOperationException($"OpenGL function {name} is not available") : fn;
        }
        // One line for each pointer. If a lookup throws, the fields before it stay filled but
        // _loaded stays false, so a later Load starts again from the top. A new function needs a
        // field, a line here and a wrapper.
        _enable = (delegate* unmanaged<uint, void>)P("glEnable");
        _disable = (delegate* unmanaged<uint, void>)P("glDisable");
        _frontFace = (delegate* unmanaged<uint, void>)P("glFrontFace");
        _cullFace = (delegate* unmanaged<uint, void>)P("glCullFace");
        _depthMask = (delegate* unmanaged<byte, void>)P("glDepthMask");
        _depthFunc = (delegate* unmanaged<uint, void>)P("glDepthFunc");
        _blendFunc = (delegate* unmanaged<uint, uint, void>)P("glBlendFunc");
        _blendFuncSeparate = (delegate* unmanaged<uint, uint, uint, uint, void>)P("glBlendFuncSeparate");
        _blendEquation = (delegate* unmanaged<uint, void>)P("glBlendEquation");
        _useProgram = (delegate* unmanaged<uint, void>)P("glUseProgram");
        _createShader = (delegate* unmanaged<uint, uint>)P("glCreateShader");
        _shaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)P("glShaderSource");
        _compileShader = (delegate* unmanaged<uint, void>)P("glCompileShader");
        _getShaderiv = (delegate* unmanaged<uint, uint, int*, void>)P("glGetShaderiv");
        _getShaderInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)P("glGetShaderInfoLog");
        _createProgram = (delegate* unmanaged<uint>)P("glCreateProgram");
        _attachShader = (delegate* unmanaged<uint, uint, void>)P("glAttachShader");
        _bindAttribLocation = (delegate* unmanaged<uint, uint, byte*, void>)P("glBindAttribLocation");
        _linkProgram = (delegate* unmanaged<uint, void>)P("glLinkProgram");
        _getProgramiv = (delegate* unmanaged<uint, uint, int*, void>)P("glGetProgramiv");
        _getProgramInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)P("glGetProgramInfoLog");
        _deleteShader = (delegate* unmanaged<uint, void>)P("glDeleteShader");
        _deleteProgram = (delegate* unmanaged<uint, void>)P("glDeleteProgram");
        _getUniformLocation = (delegate* unmanaged<uint, byte*, int>)P("glGetUniformLocation");
        _getAttribLocation = (delegate* unmanaged<uint, byte*, int>)P("glGetAttribLocation");
        _getActiveUniform = (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)P("glGetActiveUniform");
        _uniform1i = (delegate* unmanaged<int, int, void>)P("glUniform1i");
        _uniform1f = (delegate* unmanaged<int, float, void>)P("glUniform1f");
        _uniform2f = (delegate* unmanaged<int, float, float, void>)P("glUniform2f");
        _uniform3f = (delegate* unmanaged<int, float, float, float, void>)P("glUniform3f");
        _uniform4f = (delegate* unmanaged<int, float, float, float, float, void>)P("glUniform4f");
        _uniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)P("glUniformMatrix4fv");
        _genVertexArrays = (delegate* unmanaged<int, uint*, void>)P("glGenVertexArrays");
        _bindVertexArray = (delegate* unmanaged<uint, void>)P("glBindVertexArray");
        _deleteVertexArrays = (delegate* unmanaged<int, uint*, void>)P("glDeleteVertexArrays");
        _genBuffers = (delegate* unmanaged<int, uint*, void>)P("glGenBuffers");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)P("glBindBuffer");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)P("glBufferData");
        _bufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)P("glBufferSubData");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteBuffers");
        _vertexAttribPointer = (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)P("glVertexAttribPointer");
        _enableVertexAttribArray = (delegate* unmanaged<uint, void>)P("glEnableVertexAttribArray");
        _disableVertexAttribArray = (delegate* unmanaged<uint, void>)P("glDisableVertexAttribArray");
        _vertexAttribDivisor = (delegate* unmanaged<uint, uint, void>)P("glVertexAttribDivisor");
        _drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)P("glDrawElements");
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, nint, int, void>)P("glDrawElementsInstanced");
        _genTextures = (delegate* unmanaged<int, uint*, void>)P("glGenTextures");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)P("glBindTexture");
        _activeTexture = (delegate* unmanaged<uint, void>)P("glActiveTexture");
        _texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)P("glTexImage2D");
        _texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)P("glTexImage3D");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)P("glTexParameteri");
        _generateMipmap = (delegate* unmanaged<uint, void>)P("glGenerateMipmap");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)P("glDeleteTextures");
        _pixelStorei = (delegate* unmanaged<uint, int, void>)P("glPixelStorei");
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)P("glReadPixels");
        _finish = (delegate* unmanaged<void>)P("glFinish");
        _viewport = (delegate* unmanaged<int, int, int, int, void>)P("glViewport");
        _scissor = (delegate* unmanaged<int, int, int, int, void>)P("glScissor");
        _clearColor = (delegate* unmanaged<float, float, float, float, void>)P("glClearColor");
        _clear = (delegate* unmanaged<uint, void>)P("glClear");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)P("glGetIntegerv");
        _vertexAttrib4f = (delegate* unmanaged<uint, float, float, float, float, void>)P("glVertexAttrib4f");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)P("glBindFramebuffer");
        _framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)P("glFramebufferTexture2D");
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)P("glCheckFramebufferStatus");
        _drawBuffer = (delegate* unmanaged<uint, void>)P("glDrawBuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)P("glReadBuffer");
        _polygonOffset = (delegate* unmanaged<float, float, void>)P("glPolygonOffset");
        _getString = (delegate* unmanaged<uint, byte*>)P("glGetString");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glGenRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)P("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)P("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)P("glFramebufferRenderbuffer");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteRenderbuffers");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)P("glBlitFramebuffer");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glDeleteFramebuffers");
        // The caller's thread is taken to be the one that owns the GL context, which is why Load
        // belongs on the window's thread.
        _contextThread = Environment.CurrentManagedThreadId;
        // Must stay last: set earlier, a failed lookup would leave the class marked as ready with
        // null pointers.
        _loaded = true;
    }

    /// <summary>
    /// Debug builds check that GL objects are made on the window's thread once its context exists: parts of
    /// the view are made on the start-up thread while the window opens, and a GL call made there would crash
    /// a release build, or do nothing if it came late enough.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private static void RequireContextThread()
    {
        // Tested before the thread, because _contextThread holds no real id until Load has run.
        if (!_loaded)
        {
            throw new InvalidOperationException("A GL object was made before the window opened.");
        }
        if (Environment.CurrentManagedThreadId != _contextThread)
        {
            throw new InvalidOperationException($"A GL object was made on thread '{Thread.CurrentThread.Name}', not on the window's.");
        }
    }

    /// <summary>
    /// Like the other one-line wrappers, this checks nothing. GL ignores a call with a bad argument
    /// and only records an error, which this class does not read.
    /// </summary>
    public static void Enable(uint cap) => _enable(cap);

    public static void Disable(uint cap) => _disable(cap);

    public static void FrontFace(uint mode) => _frontFace(mode);

    public static void CullFace(uint mode) => _cullFace(mode);

    /// <summary>
    /// Switching depth writes off also stops Clear from clearing the depth buffer, so switch them
    /// on before a depth clear.
    /// </summary>
    public static void DepthMask(bool write) => _depthMask(write ? (byte)1 : (byte)0);

    public static void DepthFunc(uint func) => _depthFunc(func);

    /// <summary>
    /// Uses the same factors for colour and alpha; BlendFuncSeparate sets them apart.
    /// </summary>
    public static void BlendFunc(uint src, uint dst) => _blendFunc(src, dst);

    public static void BlendFuncSeparate(uint srcRgb, uint dstRgb, uint srcAlpha, uint dstAlpha) => _blendFuncSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha);

    public static void BlendEquation(uint mode) => _blendEquation(mode);

    /// <summary>
    /// The Uniform methods write to the program made current here, so call this before them.
    /// </summary>
    public static void UseProgram(uint program) => _useProgram(program);

    /// <summary>
    /// GL returns 0 when it cannot make the shader, for example for an unknown type.
    /// </summary>
    public static uint CreateShader(uint type)
    {
        RequireContextThread();
        return _createShader(type);
    }

    /// <summary>
    /// Replaces the whole source of the shader. GL copies the text during the call, so the array
    /// needs to stay pinned only that long.
    /// </summary>
    public static void ShaderSource(uint shader, string source)
    {
        // The length passed on is counted in bytes, not characters, as a letter outside ASCII
        // takes more than one. "void main(){}" gives 13, and because the length is given no
        // closing zero is needed.
        var bytes = System.Text.Encoding.UTF8.GetBytes(source);
        fixed (byte* p = bytes)
        {
            // GL wants the address of a pointer, and C# does not allow taking the address of a
            // fixed variable, hence the copy.
            var ptr = p;
            var len = bytes.Length;
            _shaderSource(shader, 1, &ptr, &len);
        }
    }

    /// <summary>
    /// Returns nothing even when the source has mistakes: ask GetShader for the compile status and
    /// GetShaderInfoLog for the reasons.
    /// </summary>
    public static void CompileShader(uint shader) => _compileShader(shader);

    public static int GetShader(uint shader, uint pname)
    {
        int v;
        _getShaderiv(shader, pname, &v);
        return v;
    }

    /// <summary>
    /// Holds at most 4096 bytes with the closing zero, so a longer log is cut at 4095.
    /// </summary>
    public static string GetShaderInfoLog(uint shader)
    {
        var buffer = new byte[4096];
        int len;
        fixed (byte* p = buffer)
        {
            _getShaderInfoLog(shader, buffer.Length, &len, p);
        }
        // The length GL reports leaves out the closing zero. The clamp keeps the decoding inside
        // the buffer whatever the driver reports, and Trim takes off the line break many logs end
        // with.
        return System.Text.Encoding.UTF8.GetString(buffer, 0, Math.Clamp(len, 0, buffer.Length)).Trim();
    }

    public static uint CreateProgram()
    {
        RequireContextThread();
        return _createProgram();
    }

    public static void AttachShader(uint program, uint shader) => _attachShader(program, shader);

    /// <summary>
    /// Takes effect at the next LinkProgram; a program that is already linked keeps its old
    /// locations.
    /// </summary>
    public static void BindAttribLocation(uint program, uint index, string name)
    {
        var bytes = Utf8Z(name);
        fixed (byte* p = bytes)
        {
            _bindAttribLocation(program, index, p);
        }
    }

    /// <summary>
    /// Attach the shaders and bind attribute locations before this. A failure is seen only through
    /// GetProgram and GetProgramInfoLog.
    /// </summary>
    public static void LinkProgram(uint program) => _linkProgram(program);

    public static int GetProgram(uint program, uint pname)
    {
        int v;
        _getProgramiv(program, pname, &v);
        return v;
    }

    /// <summary>
    /// The same limit and clamp as in GetShaderInfoLog, but for messages from linking.
    /// </summary>
    public static string GetProgramInfoLog(uint program)
    {
        var buffer = new byte[4096];
        int len;
        fixed (byte* p = buffer)
        {
            _getProgramInfoLog(program, buffer.Length, &len, p);
        }
        return System.Text.Encoding.UTF8.GetString(buffer, 0, Math.Clamp(len, 0, buffer.Length)).Trim();
    }

    /// <summary>
    /// A shader still attached to a program is only marked, and goes when it is no longer attached.
    /// So it may be deleted right after linking.
    /// </summary>
    public static void DeleteShader(uint shader) => _deleteShader(shader);

    public static void DeleteProgram(uint program) => _deleteProgram(program);

    /// <summary>
    /// Gives -1 for a name that is not an active uniform, which includes one the GLSL compiler
    /// removed as unused. GL ignores uniform writes to -1, so callers can pass it on.
    /// </summary>
    public static int GetUniformLocation(uint program, string name)
    {
        var bytes = Utf8Z(name);
        fixed (byte* p = bytes)
        {
            return _getUniformLocation(program, p);
        }
    }

    /// <summary>
    /// Also gives -1 for a name that is not active, but here the caller must test for it: the
    /// attribute methods take a uint index, and -1 turned into one is far out of range.
    /// </summary>
    public static int GetAttribLocation(uint program, string name)
    {
        var bytes = Utf8Z(name);
        fixed (byte* p = bytes)
        {
            return _getAttribLocation(program, p);
        }
    }

    /// <summary>Name, GL type and array size of the active uniform at <paramref name="index"/>.</summary>
    public static (string Name, uint Type, int Size) GetActiveUniform(uint program, uint index)
    {
        // Room for a name of 255 bytes and its closing zero. GL reports an array with its first
        // index, such as "lights[0]", so strip that before comparing with a plain name.
        var buffer = new byte[256];
        int len, size;
        uint type;
        fixed (byte* p = buffer)
        {
            _getActiveUniform(program, index, buffer.Length, &len, &size, &type, p);
        }
        // The length leaves out the closing zero, so the returned name carries none. Size is 1 for
        // a uniform that is not an array.
        return (System.Text.Encoding.UTF8.GetString(buffer, 0, Math.Clamp(len, 0, buffer.Length)), type, size);
    }

    /// <summary>
    /// The C# type of the argument picks the overload: Uniform1(loc, 1) sets an int, Uniform1(loc,
    /// 1f) a float. GL rejects the int form for a float uniform. Samplers need the int form, with
    /// the texture unit's number.
    /// </summary>
    public static void Uniform1(int location, int v) => _uniform1i(location, v);

    public static void Uniform1(int location, float v) => _uniform1f(location, v);

    public static void Uniform2(int location, float x, float y) => _uniform2f(location, x, y);

    public static void Uniform3(int location, float x, float y, float z) => _uniform3f(location, x, y, z);

    public static void Uniform4(int location, float x, float y, float z, float w) => _uniform4f(location, x, y, z, w);

    /// <summary>
    /// Uploads a System.Numerics matrix as is: its row-vector layout read column-major by GLSL is
    /// the same transform for column vectors, so no transpose is needed.
    /// </summary>
    public static void UniformMatrix(int location, in System.Numerics.Matrix4x4 m)
    {
        // Pins the caller's matrix, so its 16 floats are read in place without a copy.
        fixed (System.Numerics.Matrix4x4* p = &m)
        {
            // One matrix, transpose off. The translation in M41, M42 and M43 lies at floats 12, 13
            // and 14, which GLSL reads as the top of the fourth column, just where a column-vector
            // transform keeps it.
            _uniformMatrix4fv(location, 1, 0, (float*)p);
        }
    }

    /// <summary>
    /// Reserves a name only; the vertex array comes into being when it is first bound.
    /// </summary>
    public static uint GenVertexArray()
    {
        RequireContextThread();
        uint id;
        _genVertexArrays(1, &id);
        return id;
    }

    /// <summary>
    /// Attribute settings and the element buffer binding are stored in the bound vertex array, so
    /// bind it before setting them. 0 unbinds.
    /// </summary>
    public static void BindVertexArray(uint vao) => _bindVertexArray(vao);

    /// <summary>
    /// The parameter lives on the stack, so its address can be passed without pinning. GL ignores
    /// the name 0; the other Delete methods work the same way.
    /// </summary>
    public static void DeleteVertexArray(uint vao) => _deleteVertexArrays(1, &vao);

    public static uint GenBuffer()
    {
        RequireContextThread();
        uint id;
        _genBuffers(1, &id);
        return id;
    }

    public static void BindBuffer(uint target, uint buffer) => _bindBuffer(target, buffer);

    /// <summary>
    /// Gives the bound buffer a new store and fills it, dropping the old contents. T must be
    /// unmanaged because its raw bytes are copied.
    /// </summary>
    public static void BufferData<T>(uint target, ReadOnlySpan<T> data, uint usage) where T : unmanaged
    {
        fixed (T* p = data)
        {
            // The size is in bytes: 3 elements of 12 bytes give 36. An empty span is pinned as a
            // null pointer with size 0, which GL accepts.
            _bufferData(target, (nint)(data.Length * sizeof(T)), p, usage);
        }
    }

    /// <summary>
    /// Reserves room without filling it: the contents are undefined until BufferSubData writes
    /// them.
    /// </summary>
    public static void BufferData(uint target, nint bytes, uint usage) => _bufferData(target, bytes, null, usage);

    /// <summary>
    /// Overwrites part of the bound buffer and keeps its size. The offset counts bytes, not
    /// elements: to start at the third element of 16 bytes, pass 32. A range that runs past the
    /// store is a GL error and writes nothing.
    /// </summary>
    public static void BufferSubData<T>(uint target, nint offset, ReadOnlySpan<T> data) where T : unmanaged
    {
        fixed (T* p = data)
        {
            _bufferSubData(target, offset, (nint)(data.Length * sizeof(T)), p);
        }
    }

    public static void DeleteBuffer(uint buffer) => _deleteBuffers(1, &buffer);

    /// <summary>
    /// Ties the attribute to the buffer that is bound for vertex data at this moment, so bind that
    /// first; binding another one later does not change it. Stride and offset are in bytes, and a
    /// stride of 0 means tightly packed.
    /// </summary>
    public static void VertexAttribPointer(uint index, int size, uint type, bool normalized, int stride, nint offset) =>
        _vertexAttribPointer(index, size, type, normalized ? (byte)1 : (byte)0, stride, offset);

    public static void EnableVertexAttribArray(uint index) => _enableVertexAttribArray(index);

    public static void DisableVertexAttribArray(uint index) => _disableVertexAttribArray(index);

    /// <summary>
    /// This fixed value is what the shader sees while the attribute's array is disabled, so a mesh
    /// without such data can still be drawn.
    /// </summary>
    public static void VertexAttrib4(uint index, float x, float y, float z, float w) => _vertexAttrib4f(index, x, y, z, w);

    /// <summary>
    /// 0 moves the attribute on with each vertex, 1 with each instance. The setting stays with the
    /// bound vertex array.
    /// </summary>
    public static void VertexAttribDivisor(uint index, uint divisor) => _vertexAttribDivisor(index, divisor);

    /// <summary>
    /// Count is the number of indices, not triangles, and offset is in bytes: to start at index 6
    /// with 16-bit indices, pass 12. The indices come from the element buffer of the bound vertex
    /// array.
    /// </summary>
    public static void DrawElements(uint mode, int count, uint type, nint offset) => _drawElements(mode, count, type, offset);

    /// <summary>
    /// Draws the same indices once per instance; attributes with a divisor of 0 repeat for each
    /// one.
    /// </summary>
    public static void DrawElementsInstanced(uint mode, int count, uint type, nint offset, int instances) =>
        _drawElementsInstanced(mode, count, type, offset, instances);

    /// <summary>
    /// The name gets its kind (2D, 3D, cube map) from the first target it is bound to and cannot
    /// change it afterwards.
    /// </summary>
    public static uint GenTexture()
    {
        RequireContextThread();
        uint id;
        _genTextures(1, &id);
        return id;
    }

    public static void BindTexture(uint target, uint texture) => _bindTexture(target, texture);

    /// <summary>
    /// Takes a number from 0 up. GL numbers its units in a row, so unit 2 is Texture0 + 2.
    /// BindTexture then acts on that unit until the next call.
    /// </summary>
    public static void ActiveTexture(int unit) => _activeTexture(GlConst.Texture0 + (uint)unit);

    /// <summary>
    /// Fills level 0 of the 2D texture bound on the active unit. The span must hold width * height
    /// * 4 bytes, whatever T is: 2 by 2 texels need 16. The length is not compared with the size,
    /// and GL would read past a shorter span.
    /// </summary>
    public static void TexImage2D<T>(int width, int height, ReadOnlySpan<T> texels) where T : unmanaged
    {
        fixed (T* p = texels)
        {
            _texImage2D(GlConst.Texture2D, 0, (int)GlConst.Rgba8, width, height, 0, GlConst.Rgba, GlConst.UnsignedByte, p);
        }
    }

    /// <summary>
    /// The 3D form of TexImage2D, with the same rule for the span: 16 by 16 by 16 texels need 16384
    /// bytes, laid out row by row and then slice by slice.
    /// </summary>
    public static void TexImage3D<T>(int width, int height, int depth, ReadOnlySpan<T> texels) where T : unmanaged
    {
        fixed (T* p = texels)
        {
            _texImage3D(GlConst.Texture3D, 0, (int)GlConst.Rgba8, width, height, depth, 0, GlConst.Rgba, GlConst.UnsignedByte, p);
        }
    }

    public static void TexParameter(uint target, uint pname, int value) => _texParameteri(target, pname, value);

    /// <summary>
    /// Builds the smaller levels from level 0 of the bound texture, so call it after the image is
    /// uploaded and again when that changes.
    /// </summary>
    public static void GenerateMipmap(uint target) => _generateMipmap(target);

    public static void DeleteTexture(uint texture) => _deleteTextures(1, &texture);

    /// <summary>
    /// The setting belongs to the context and lasts, so it also governs later uploads and reads
    /// made by Raylib.
    /// </summary>
    public static void PixelStore(uint pname, int value) => _pixelStorei(pname, value);

    /// <summary>
    /// Reads from the framebuffer bound for reading. The span must hold width * height * 4 bytes
    /// (1228800 for 640 by 480), which is not checked. GL counts from the lower left, so the first
    /// row is the bottom one and an image file stored from the top needs the rows turned over.
    /// </summary>
    public static void ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        fixed (byte* p = rgba)
        {
            _readPixels(x, y, width, height, GlConst.Rgba, GlConst.UnsignedByte, p);
        }
    }

    /// <summary>
    /// Blocks until the graphics hardware has finished all earlier commands, so time measured after
    /// it includes their work.
    /// </summary>
    public static void Finish() => _finish();

    public static void Viewport(int x, int y, int width, int height) => _viewport(x, y, width, height);

    /// <summary>
    /// Has an effect only while the scissor test is enabled, and then limits Clear and BlitColor as
    /// well as drawing. Like the viewport, it counts from the lower left.
    /// </summary>
    public static void Scissor(int x, int y, int width, int height) => _scissor(x, y, width, height);

    /// <summary>
    /// Only stores the colour; the next Clear that includes the colour bit uses it.
    /// </summary>
    public static void ClearColor(float r, float g, float b, float a) => _clearColor(r, g, b, a);

    public static void Clear(uint mask) => _clear(mask);

    /// <summary>
    /// Has room for one int, so ask only for values made of a single number. The viewport has four,
    /// which is why GetViewport brings its own array.
    /// </summary>
    public static int GetInteger(uint pname)
    {
        int v;
        _getIntegerv(pname, &v);
        return v;
    }

    /// <summary>
    /// Binds for drawing and reading at once; 0 is the window's own framebuffer. Use the overload
    /// with a target to set the two apart.
    /// </summary>
    public static void BindFramebuffer(uint framebuffer) => _bindFramebuffer(GlConst.Framebuffer, framebuffer);

    /// <summary>
    /// Attaches level 0 to the framebuffer bound for drawing; texture 0 takes the attachment off
    /// again.
    /// </summary>
    public static void FramebufferDepthTexture(uint texture) =>
        _framebufferTexture2D(GlConst.Framebuffer, GlConst.DepthAttachment, GlConst.Texture2D, texture, 0);

    /// <summary>
    /// Ask after the attachments are in place: drawing into an incomplete framebuffer is a GL error
    /// and changes nothing.
    /// </summary>
    public static bool FramebufferComplete() => _checkFramebufferStatus(GlConst.Framebuffer) == GlConst.FramebufferComplete;

    /// <summary>
    /// The choice is kept by the bound framebuffer, not by the context. One with only a depth
    /// texture needs this and ReadBuffer set to none to count as complete in OpenGL 3.3.
    /// </summary>
    public static void DrawBuffer(uint mode) => _drawBuffer(mode);

    public static void ReadBuffer(uint mode) => _readBuffer(mode);

    /// <summary>
    /// Shifts depth by factor times the polygon's slope plus units times the smallest depth step.
    /// It works only while polygon offset is enabled for the fill mode in use.
    /// </summary>
    public static void PolygonOffset(float factor, float units) => _polygonOffset(factor, units);

    /// <summary>An empty colour image of 8 bits a channel for <paramref name="target"/> (a 2D texture or one face of a cube map).</summary>
    public static void TexImageEmpty(uint target, int width, int height) =>
        _texImage2D(target, 0, (int)GlConst.Rgba8, width, height, 0, GlConst.Rgba, GlConst.UnsignedByte, null);

    /// <summary>Attaches a colour image (a 2D texture or one face of a cube map) to the bound framebuffer.</summary>
    public static void FramebufferColorTexture(uint target, uint texture) =>
        _framebufferTexture2D(GlConst.Framebuffer, GlConst.ColorAttachment0, target, texture, 0);

    /// <summary>A GL text such as the renderer's name (empty when the driver gives none).</summary>
    public static string GetString(uint name)
    {
        // The text belongs to the driver, so it is copied into a string and its memory is not
        // freed.
        var p = _getString(name);
        return p == null ? string.Empty : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)p) ?? string.Empty;
    }

    /// <summary>The viewport now: x, y, width, height.</summary>
    public static (int X, int Y, int Width, int Height) GetViewport()
    {
        // GL writes four ints for the viewport; stack memory holds them without making garbage or
        // needing a pin.
        var v = stackalloc int[4];
        _getIntegerv(GlConst.Viewport, v);
        return (v[0], v[1], v[2], v[3]);
    }

    public static uint GenFramebuffer()
    {
        RequireContextThread();
        uint id;
        _genFramebuffers(1, &id);
        return id;
    }

    /// <summary>
    /// If this framebuffer is bound, GL goes back to 0, so later drawing lands in the window.
    /// </summary>
    public static void DeleteFramebuffer(uint framebuffer) => _deleteFramebuffers(1, &framebuffer);

    /// <summary>The framebuffer bound for drawing now.</summary>
    public static uint BoundFramebuffer => (uint)GetInteger(GlConst.FramebufferBinding);

    /// <summary>
    /// Sets the reading or the drawing side alone. BlitColor needs this: bind the source for
    /// reading and the destination for drawing first.
    /// </summary>
    public static void BindFramebuffer(uint target, uint framebuffer) => _bindFramebuffer(target, framebuffer);

    public static uint GenRenderbuffer()
    {
        RequireContextThread();
        uint id;
        _genRenderbuffers(1, &id);
        return id;
    }

    /// <summary>Storage of several samples a pixel for the bound framebuffer's attachment.</summary>
    public static void RenderbufferStorageMultisample(uint renderbuffer, int samples, uint internalFormat, int width, int height)
    {
        // GL gives storage to whichever renderbuffer is bound, so this one is bound first. Nothing
        // is attached here; FramebufferRenderbuffer does that.
        _bindRenderbuffer(GlConst.Renderbuffer, renderbuffer);
        _renderbufferStorageMultisample(GlConst.Renderbuffer, samples, internalFormat, width, height);
        // Leaves none bound, not the one that was bound before the call.
        _bindRenderbuffer(GlConst.Renderbuffer, 0);
    }

    /// <summary>
    /// Attaches to the framebuffer bound for drawing. Attachments of one framebuffer must agree in
    /// their number of samples, or FramebufferComplete gives false.
    /// </summary>
    public static void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        _framebufferRenderbuffer(GlConst.Framebuffer, attachment, GlConst.Renderbuffer, renderbuffer);

    public static void DeleteRenderbuffer(uint renderbuffer) => _deleteRenderbuffers(1, &renderbuffer);

    /// <summary>Copies (and for a multisampled source resolves) the read framebuffer's colour into the draw framebuffer.</summary>
    public static void BlitColor(int width, int height) =>
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, GlConst.ColorBufferBit, GlConst.Nearest);

    /// <summary>An empty depth texture of 24 bits, for shadow maps.</summary>
    public static void TexImageDepth(int width, int height) =>
        _texImage2D(GlConst.Texture2D, 0, (int)GlConst.DepthComponent24, width, height, 0, GlConst.DepthComponent, GlConst.UnsignedInt, null);

    /// <summary>
    /// Makes the zero-terminated text that GL expects where no length is passed, as for attribute
    /// and uniform names.
    /// </summary>
    private static byte[] Utf8Z(string s)
    {
        // Counts bytes, not characters, plus one for the end. "color" needs 6 bytes; new arrays
        // are zeroed and the encoder fills only the first 5, so the last one stays 0 as the
        // terminator.
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
