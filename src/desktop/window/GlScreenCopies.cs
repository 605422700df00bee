using SkiaSharp;

namespace Desktop;

/// <summary>
/// Keeps areas of the window's frame in renderbuffers of its own and copies them back with a framebuffer blit, which the
/// software rasteriser does as a copy of memory, where drawing the same area as an image runs a shader for every pixel.
/// </summary>
internal sealed unsafe class GlScreenCopies(GRContext context, Func<string, nint> lookUp) : IScreenCopies
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0;
    private const int FramebufferComplete = 0x8CD5;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int ScissorTest = 0x0C11;
    private const int Rgba8 = 0x8058;

    private readonly delegate* unmanaged<int, uint*, void> genFramebuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glGenFramebuffers");
    private readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glDeleteFramebuffers");
    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glGenRenderbuffers");
    private readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glDeleteRenderbuffers");
    private readonly delegate* unmanaged<int, uint, void> bindFramebuffer = (delegate* unmanaged<int, uint, void>)lookUp("glBindFramebuffer");
    private readonly delegate* unmanaged<int, uint, void> bindRenderbuffer = (delegate* unmanaged<int, uint, void>)lookUp("glBindRenderbuffer");
    private readonly delegate* unmanaged<int, int, int, int, void> renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)lookUp("glRenderbufferStorage");
    private readonly delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)lookUp("glFramebufferRenderbuffer");
    private readonly delegate* unmanaged<int, int> checkFramebufferStatus = (delegate* unmanaged<int, int>)lookUp("glCheckFramebufferStatus");
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)lookUp("glBlitFramebuffer");
    private readonly delegate* unmanaged<int, void> disable = (delegate* unmanaged<int, void>)lookUp("glDisable");

    private GRContext Context => context;

    /// <summary>The window's surface and its height in pixels, while there is one.</summary>
    public (SKSurface? Surface, int Height) Screen { get; set; }

    /// <summary>Whether the GL context is gone, with everything made in it.</summary>
    public bool IsLost { get; set; }

    private bool IsComplete => genFramebuffers != null && deleteFramebuffers != null && genRenderbuffers != null && deleteRenderbuffers != null
        && bindFramebuffer != null && bindRenderbuffer != null && renderbufferStorage != null && framebufferRenderbuffer != null
        && checkFramebufferStatus != null && blitFramebuffer != null && disable != null;

    public IScreenCopy? TryKeep(SKSurface surface, SKRectI area)
    {
        if (surface != Screen.Surface || IsLost || !IsComplete || area.IsEmpty)
            return null;

        // What Skia has recorded so far must reach the framebuffer first, and Skia must learn afterwards that its state moved.
        context.Flush();
        uint framebuffer, renderbuffer;
        genFramebuffers(1, &framebuffer);
        genRenderbuffers(1, &renderbuffer);
        bindRenderbuffer(Renderbuffer, renderbuffer);
        renderbufferStorage(Renderbuffer, Rgba8, area.Width, area.Height);
        bindFramebuffer(DrawFramebuffer, framebuffer);
        framebufferRenderbuffer(DrawFramebuffer, ColorAttachment0, Renderbuffer, renderbuffer);
        var copy = new Copy(this, surface, area, framebuffer, renderbuffer);
        if (checkFramebufferStatus(DrawFramebuffer) != FramebufferComplete)
        {
            context.ResetContext();
            copy.Dispose();
            return null;
        }
        var gl = ToGl(area);
        Blit(0, framebuffer, gl, SKRectI.Create(area.Width, area.Height));
        return copy;
    }

    // Skia's device pixels run down from the top; the window's framebuffer, like every framebuffer, runs up from the bottom.
    private SKRectI ToGl(SKRectI area) => new(area.Left, Screen.Height - area.Bottom, area.Right, Screen.Height - area.Top);

    private void Blit(uint from, uint to, SKRectI source, SKRectI target)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        disable(ScissorTest);
        blitFramebuffer(source.Left, source.Top, source.Right, source.Bottom, target.Left, target.Top, target.Right, target.Bottom,
            ColorBufferBit, Nearest);
        context.ResetContext();
    }

    private sealed class Copy(GlScreenCopies owner, SKSurface surface, SKRectI area, uint framebuffer, uint renderbuffer) : IScreenCopy
    {
        private bool disposed;

        public bool TryPutBack(SKSurface target)
        {
            if (disposed || owner.IsLost || target != surface || owner.Screen.Surface != surface)
                return false;
            owner.Context.Flush();
            owner.Blit(framebuffer, 0, SKRectI.Create(area.Width, area.Height), owner.ToGl(area));
            return true;
        }

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            if (owner.IsLost)
                return;
            var (f, r) = (framebuffer, renderbuffer);
            owner.deleteFramebuffers(1, &f);
            owner.deleteRenderbuffers(1, &r);
            owner.Context.ResetContext();
        }
    }
}
