// Hands the arguments to Views3DPreview.Run, whose result becomes the exit code.
return Chess.Desktop.Views3D.Views3DPreview.Run(args);
