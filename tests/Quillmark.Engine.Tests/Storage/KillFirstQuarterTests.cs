using Xunit.Abstractions;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>Kills 1 to 25 of the seeded hundred (see <see cref="KillTests"/>).</summary>
public sealed class KillFirstQuarterTests(ITestOutputHelper output) : KillTests(output, 0);
