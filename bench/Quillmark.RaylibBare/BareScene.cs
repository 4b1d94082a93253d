using System.Numerics;
using Quillmark.Engine.Raylib.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// What the showcase draws, written straight against Raylib with no engine in between: the floor,
/// 60 toon cubes (some outlined), 30 letters on cube faces, 10 screen texts, confetti, sprites and a
/// panel. Everything is laid out once; the frame only issues draw calls.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private const int CubeCount = 60;
    private const int LetterCount = 30;
    private const int ScreenTextCount = 10;
    private const int ConfettiCount = 80;

    private static readonly Color[] Palette =
    [
        new(230, 57, 70, 255), new(244, 162, 97, 255), new(233, 196, 106, 255), new(42, 157, 143, 255),
        new(69, 123, 157, 255), new(131, 56, 236, 255), new(255, 0, 110, 255), new(58, 134, 255, 255),
    ];

    private readonly ToonShader _shader;
    private readonly Mesh _cube;
    private readonly Mesh _plane;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly Matrix4x4[] _cubeModels = new Matrix4x4[CubeCount];
    private readonly Matrix4x4[] _outlineModels = new Matrix4x4[CubeCount];
    private readonly Vector3[] _cubeCentres = new Vector3[CubeCount];
    private readonly int[] _letters = new int[LetterCount];
    private readonly int[][] _screenTexts = new int[ScreenTextCount][];
    private readonly Vector3[] _confettiStart = new Vector3[ConfettiCount];
    private readonly Vector3[] _confettiVelocity = new Vector3[ConfettiCount];
    private Camera3D _camera;
    private float _time;

    public BareScene(string? fontPath)
    {
        _shader = new ToonShader();
        _shader.SetLight(new Vector3(0.35f, -0.6f, -0.72f), new Vector3(0.62f, 0.58f, 0.78f), 0.18f);
        _cube = RL.GenMeshCube(1f, 1f, 1f);
        _plane = RL.GenMeshPlane(14f, 14f, 1, 1);
        if (fontPath != null)
        {
            var codepoints = Quillmark.Engine.Raylib.Text.FontCodepoints.Build();
            _font = RL.LoadFontEx(fontPath, 128, codepoints, codepoints.Length);
            RL.GenTextureMipmaps(ref _font.Texture);
            RL.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            _ownsFont = true;
        }
        else
        {
            _font = RL.GetFontDefault();
        }

        _camera = new Camera3D(new Vector3(0f, 6.5f, 11f), new Vector3(0f, 1.2f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        var random = new Random(7);
        for (var i = 0; i < CubeCount; i++)
        {
            var column = i % 6;
            var level = i / 6;
            var centre = new Vector3((column - 2.5f) * 1.25f, 0.45f + level % 5 * 0.92f, -(level / 5) * 2.2f);
            _cubeCentres[i] = centre;
            var model = Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation(centre);
            _cubeModels[i] = Matrix4x4.Transpose(model);
            _outlineModels[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.9f + 0.08f) * Matrix4x4.CreateTranslation(centre));
        }

        for (var i = 0; i < LetterCount; i++)
        {
            _letters[i] = 'A' + i % 26;
        }

        string[] texts = ["LEVEL 12", "1,250", "TAP A BLOCK", "CONTINUE", "NO THANKS", "ÇĞİÖŞÜ", "HINT", "SCORE 900", "WORD", "QUILLMARK"];
        for (var i = 0; i < ScreenTextCount; i++)
        {
            _screenTexts[i] = [.. texts[i].EnumerateRunes().Select(r => r.Value)];
        }

        for (var i = 0; i < ConfettiCount; i++)
        {
            _confettiStart[i] = new Vector3(0f, 4.5f, 1.5f);
            _confettiVelocity[i] = new Vector3((float)(random.NextDouble() - 0.5) * 6f, (float)random.NextDouble() * 5f + 1f, (float)(random.NextDouble() - 0.5) * 3f);
        }
    }

    public void Draw(float dt, int width, int height)
    {
        _time = (_time + dt) % 2.5f;
        RL.BeginDrawing();
        RL.ClearBackground(new Color(24, 20, 60, 255));
        RL.BeginMode3D(_camera);
        _shader.SetViewPosition(_camera.Position);
        _shader.DrawToon(_plane, Matrix4x4.Identity, new Color(28, 34, 72, 255));
        for (var i = 0; i < CubeCount; i++)
        {
            _shader.DrawToon(_cube, _cubeModels[i], Palette[i % Palette.Length]);
        }

        // Inverted hull: the enlarged cube's back faces remain visible only around the silhouette.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        for (var i = 0; i < CubeCount; i += 10)
        {
            _shader.DrawFlat(_cube, _outlineModels[i], new Color(20, 16, 40, 255));
        }

        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < LetterCount; i++)
        {
            var centre = _cubeCentres[i];
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, centre.Z + 0.46f);
            // Raylib puts 2D glyph quads at z = -1 (its layer depth); squash z so they stay on the face.
            Rlgl.Scalef(0.006f, -0.006f, 1e-4f);
            var glyph = RL.GetGlyphInfo(_font, _letters[i]);
            RL.DrawTextCodepoint(_font, _letters[i], new Vector2(-glyph.AdvanceX * 0.5f, -64f), 128f, Color.White);
            Rlgl.PopMatrix();
        }

        DrawConfetti();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
        DrawInterface(width, height);
        RL.EndDrawing();
    }

    private void DrawConfetti()
    {
        var right = Vector3.Normalize(Vector3.Cross(_camera.Target - _camera.Position, Vector3.UnitY));
        var up = Vector3.Normalize(Vector3.Cross(right, _camera.Target - _camera.Position));
        // Text leaves the font atlas bound for quads; confetti needs the plain white texture.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        for (var i = 0; i < ConfettiCount; i++)
        {
            var p = _confettiStart[i] + _confettiVelocity[i] * _time + new Vector3(0f, -4.9f * _time * _time, 0f);
            var angle = _time * 6f + i;
            var a = (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * 0.14f;
            var b = (up * MathF.Cos(angle) - right * MathF.Sin(angle)) * 0.09f;
            var c = Palette[i % Palette.Length];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(p.X - a.X - b.X, p.Y - a.Y - b.Y, p.Z - a.Z - b.Z);
            Rlgl.Vertex3f(p.X + a.X - b.X, p.Y + a.Y - b.Y, p.Z + a.Z - b.Z);
            Rlgl.Vertex3f(p.X + a.X + b.X, p.Y + a.Y + b.Y, p.Z + a.Z + b.Z);
            Rlgl.Vertex3f(p.X - a.X + b.X, p.Y - a.Y + b.Y, p.Z - a.Z + b.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawInterface(int width, int height)
    {
        var scale = height / 2436f * 2f;
        var bar = new Rectangle(0, 0, width, 150 * scale);
        RL.DrawRectangleRec(bar, new Color(16, 14, 40, 220));
        var panel = new Rectangle(width * 0.1f, height * 0.55f, width * 0.8f, height * 0.3f);
        RL.DrawRectangleRounded(new Rectangle(panel.X + 6, panel.Y + 10, panel.Width, panel.Height), 0.12f, 8, new Color(0, 0, 0, 90));
        RL.DrawRectangleRounded(panel, 0.12f, 8, new Color(52, 40, 120, 255));
        RL.DrawRectangleRoundedLinesEx(panel, 0.12f, 8, 3f, new Color(120, 100, 220, 255));
        var button = new Rectangle(panel.X + panel.Width * 0.15f, panel.Y + panel.Height * 0.62f, panel.Width * 0.7f, 140 * scale);
        RL.DrawRectangleRounded(button, 1f, 12, new Color(46, 196, 90, 255));
        RL.DrawCircleV(new Vector2(width - 60 * scale * 3, 75 * scale), 40 * scale, new Color(250, 200, 40, 255));
        RL.DrawCircleLinesV(new Vector2(width - 60 * scale * 3, 75 * scale), 40 * scale, new Color(255, 230, 140, 255));
        RL.DrawPoly(new Vector2(width * 0.2f, height * 0.5f), 5, 30 * scale * 2, _time * 40f, new Color(255, 214, 10, 255));
        RL.DrawCircleV(new Vector2(width * 0.8f, height * 0.5f), 26 * scale * 2, new Color(255, 80, 120, 255));
        RL.DrawTriangle(new Vector2(width * 0.5f, height * 0.47f), new Vector2(width * 0.46f, height * 0.52f), new Vector2(width * 0.54f, height * 0.52f), Color.White);
        for (var i = 0; i < ScreenTextCount; i++)
        {
            var codepoints = _screenTexts[i];
            fixed (int* p = codepoints)
            {
                var position = new Vector2(20 + i % 2 * width * 0.5f, 20 + i / 2 * 44 * scale * 3);
                RL.DrawTextCodepoints(_font, p, codepoints.Length, position, 64 * scale, 2f, Color.White);
            }
        }
    }

    public void Dispose()
    {
        RL.UnloadMesh(_cube);
        RL.UnloadMesh(_plane);
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
        }

        _shader.Dispose();
    }
}
