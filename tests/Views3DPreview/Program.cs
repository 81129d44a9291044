// Passes the arguments to the 3D preview and exits with its result.
return Chess.Desktop.Preview3D.Views3DPreview.Run(args);
