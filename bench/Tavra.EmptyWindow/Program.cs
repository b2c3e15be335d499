using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

// The least that any game must do before it shows something: what the game's own start is measured against.
unsafe
{
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    var window = SDL_CreateWindow("Empty", 1280, 720, SDL_WindowFlags.SDL_WINDOW_OPENGL);
    if (SDL_GL_CreateContext(window) is null)
        throw new InvalidOperationException(SDL_GetError());

    using var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    gl.Clear(ClearBufferMask.ColorBufferBit);
    SDL_GL_SwapWindow(window);
    Console.WriteLine("First frame");
    SDL_Quit();
}
