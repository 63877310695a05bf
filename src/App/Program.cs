// Entry point: opens the window and starts the first scene of the catalogue.
return Peliaro.Content.AppLauncher.Run(args);
