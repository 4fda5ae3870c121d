/*
 * Checks how a trace log line becomes a reason to give up: the GLX error yields the text after its
 * "Description: ", a failed start a fixed phrase, and the survivable lines null.
 */
namespace Engine.Raylib.Tests;

public sealed class RaylibTraceLogTests
{
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Failed to initialize GLFW", "the windowing library could not start")]
    [InlineData("GLFW: Error: 65539 Description: Invalid enum", null)] // survivable
    [InlineData("TEXTURE: Loaded", null)]
    public void Only_lines_that_mean_no_window_are_fatal(string line, string? reason) =>
        Assert.Equal(reason, RaylibTraceLog.FatalReason(line));
}
